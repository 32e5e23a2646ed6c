using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A felled tree topples: when its destructible dies, it tips over about its foot away from the
/// player, faster and faster, until it lies nearly flat or the object goes. Give the destructible a
/// destroy_delay a little longer than the fall.
/// </summary>
[RequireSibling(typeof(Destructible))]
public class FallOnDeath : WorldBehaviour
{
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
        Transform.Rotation = Quaternion.CreateFromAxisAngle(axis, angle) * start_rotation;
    }

    protected override void OnDestroyed()
    {
        if (destruct != null)
            destruct.onDeath -= OnDeath;
    }

    private void OnDeath()
    {
        start_rotation = Transform.Rotation;
        axis = FallAxis();
        fall_timer = 0f;
    }

    /// <summary>The world axis that tips it away from the player, or forward without one.</summary>
    private Vector3 FallAxis()
    {
        var away = PlayerCharacter.Get() is { } player ? Steering.Flat(Transform.Position - player.Transform.Position) : Vector3.Zero;
        if (away.LengthSquared() < 1e-6f)
            away = Steering.Flat(Transform.Forward);
        return Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Vector3.Normalize(away)));
    }
}
