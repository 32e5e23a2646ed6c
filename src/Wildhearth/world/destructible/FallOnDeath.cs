using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A felled tree topples: when its destructible dies, the falling part tips over away from the
/// player, faster and faster, until it lies flat or the object goes. Give the destructible a
/// destroy_delay a little longer than the fall.
/// </summary>
[RequireSibling(typeof(Destructible))]
public class FallOnDeath : WorldBehaviour
{
    /// <summary>The part that tips over (the tree's model child); the whole object without it.</summary>
    public SceneObject? fall_part;

    /// <summary>Seconds the fall takes.</summary>
    public float fall_seconds = 1f;

    /// <summary>Degrees it tips by the end of the fall.</summary>
    public float fall_angle = 85f;

    private Destructible? destruct;
    private Quaternion start_rotation;
    private Vector3 axis;
    private float fall_timer = -1f;

    public bool IsFalling() => fall_timer >= 0f;

    protected override void OnCreated()
    {
        destruct = GetComponent<Destructible>();
        if (destruct != null)
            destruct.onDeath += OnDeath;
    }

    protected override void OnWorldFrame()
    {
        if (!IsFalling())
            return;
        fall_timer += Host.Clock.DeltaTime;
        float t = Math.Clamp(fall_timer / Math.Max(fall_seconds, 0.01f), 0f, 1f);
        // Slow as it leaves the stump, fast as it reaches the ground.
        float angle = fall_angle * t * t * MathF.PI / 180f;
        Part().LocalRotation = Quaternion.CreateFromAxisAngle(axis, angle) * start_rotation;
    }

    protected override void OnDestroyed()
    {
        if (destruct != null)
            destruct.onDeath -= OnDeath;
    }

    private void OnDeath()
    {
        var part = Part();
        start_rotation = part.LocalRotation;
        axis = FallAxis(part);
        fall_timer = 0f;
    }

    /// <summary>The axis (in the part's parent space) that tips it away from the player, or along its own right without one.</summary>
    private Vector3 FallAxis(Transform part)
    {
        var away = PlayerCharacter.Get() is { } player ? Steering.Flat(Transform.Position - player.Transform.Position) : Vector3.Zero;
        if (away.LengthSquared() < 1e-6f)
            away = Steering.Flat(Transform.Forward);
        var worldAxis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Vector3.Normalize(away)));
        var parentRotation = part.Parent?.Rotation ?? Quaternion.Identity;
        return Vector3.Normalize(Vector3.Transform(worldAxis, Quaternion.Inverse(parentRotation)));
    }

    private Transform Part() => fall_part is { IsDestroyed: false } p ? p.Transform : Transform;
}
