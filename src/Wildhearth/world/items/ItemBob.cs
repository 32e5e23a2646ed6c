using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Makes an item on the ground read as pickable: the model object it sits on bobs gently and sways
/// about its authored tilt. It belongs on the item's visual child, so the item and its collider stay
/// put. The host's <see cref="ItemBobs"/> moves it while it is switched on, its item is awake (not
/// asleep for distance), the game runs and the camera's target is within <see cref="bob_range"/>;
/// it holds its pose otherwise.
/// </summary>
/// <remarks>
/// The distance switch does not flip it: it has no calls of its own to stop, and its driver reads
/// its item's sleep from a flat array (<see cref="MemberMarks"/>), so switching thousands of
/// items reads none of their models.
/// </remarks>
public class ItemBob : WorldBehaviour
{
    /// <summary>How high the model rises above its authored place at the top of a bob.</summary>
    public float bob_height = 0.05f;

    /// <summary>Bobs per second.</summary>
    public float bob_speed = 0.5f;

    /// <summary>Largest sway either side of the authored tilt, in degrees.</summary>
    public float sway_angle = 5f;

    /// <summary>Distance from the camera's target within which the model bobs; farther the bob is too small to see.</summary>
    public float bob_range = 15f;

    private Vector3 base_position;
    private Quaternion base_rotation;
    private float phase;
    private float time;
    private ItemBobs? driver;

    /// <summary>Moves the model on by <paramref name="seconds"/> of its own bob.</summary>
    internal void Move(float seconds)
    {
        time += seconds;
        float angle = MathF.Tau * bob_speed * time + phase;
        float lift = (0.5f + 0.5f * MathF.Sin(angle)) * bob_height;
        float sway = MathF.Cos(angle) * sway_angle * (MathF.PI / 180f);
        Transform.SetLocalPositionAndRotation(base_position + Vector3.UnitY * lift, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway) * base_rotation);
    }

    protected override void OnCreated()
    {
        base_position = Transform.LocalPosition;
        base_rotation = Transform.LocalRotation;
        driver = ItemBobs.Of(Host);
    }

    // Items lying side by side bob out of step; the phase comes from where the item lies, so no random draw is spent.
    protected override void OnFirstFrame()
    {
        var at = Transform.Position;
        phase = (at.X * 1.7f + at.Z * 2.3f) % MathF.Tau;
        driver?.Follow(this, DistanceGate());
    }
}
