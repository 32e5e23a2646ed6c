using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The fall of a body that died: on the animator's death trigger the body tips over about its feet
/// onto its back, fast at first and settling at the end, and stays down. Only the body's own
/// object turns, so the avatar's collider and place are untouched.
/// </summary>
[RequireSibling(typeof(Animator))]
public sealed class AvatarFall : Component
{
    /// <summary>The animator trigger that starts the fall.</summary>
    public string death_trigger = "Death";

    /// <summary>Seconds the fall takes.</summary>
    public float fall_seconds = 0.6f;

    /// <summary>Degrees the body tips back about its sideways axis.</summary>
    public float fall_degrees = 84f;

    private Animator? animator;
    private Quaternion rest = Quaternion.Identity;
    private float fallen = -1f;

    /// <summary>How far the fall has gone, 0 standing to 1 down; below 0 before any fall.</summary>
    public float Fallen => fallen < 0f ? -1f : Math.Clamp(fallen / MathF.Max(fall_seconds, 0.01f), 0f, 1f);

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        rest = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        if (animator == null)
            return;
        if (fallen < 0f)
        {
            if (!animator.ConsumeTrigger(death_trigger))
                return;
            fallen = 0f;
        }
        fallen += Host.Clock.DeltaTime;
        float t = Fallen;
        // Gravity's feel: slow to leave the upright, quick to meet the ground, a small settle after.
        float eased = t * t * (3f - 2f * t);
        Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -fall_degrees * eased * Rotations.Deg2Rad);
    }
}
