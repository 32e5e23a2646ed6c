using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Procedural walk and idle motion for a body built from named parts: legs and arms swing with
/// the ground speed, the spine bobs, and at rest the chest breathes. It reads the ground speed from
/// the body's animator, which whoever moves the body sets, so it works for the avatar and for any
/// walking character alike; while the animator is switched off (the game paused) it holds still.
/// </summary>
[RequireSibling(typeof(Animator))]
public sealed class AvatarMotion : Component
{
    public Transform? spine;
    public Transform? chest;
    public Transform? head;
    public Transform? hip_left;
    public Transform? hip_right;
    public Transform? knee_left;
    public Transform? knee_right;
    public Transform? shoulder_left;
    public Transform? shoulder_right;
    public Transform? elbow_left;
    public Transform? elbow_right;

    /// <summary>Ground speed (units per second) at which the stride reaches its full swing.</summary>
    public float run_speed = 4f;

    /// <summary>Strides per metre walked: the leg cycle advances with distance, so feet do not slide.</summary>
    public float strides_per_metre = 0.65f;

    /// <summary>Largest leg swing, in degrees.</summary>
    public float leg_swing = 32f;

    /// <summary>Largest arm swing, in degrees.</summary>
    public float arm_swing = 26f;

    /// <summary>How high the body bobs at full stride.</summary>
    public float bob_height = 0.06f;

    /// <summary>The animator float holding the ground speed, units per second.</summary>
    public string speed_param = "Speed";

    private readonly Dictionary<Transform, Quaternion> restRotations = new();
    private Animator? animator;
    private Vector3 spineRest;
    private float phase;
    private float blend;
    private float idleTime;

    /// <summary>The smoothed share of full stride, 0 at rest to 1 at <see cref="run_speed"/>.</summary>
    public float Stride => blend;

    protected override void OnCreated()
    {
        foreach (var t in Joints())
            restRotations[t] = t.LocalRotation;
        spineRest = spine?.LocalPosition ?? Vector3.Zero;
        animator = GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.DeltaTime;
        if (dt <= 0f || animator is not { IsActiveAndEnabled: true })
            return;
        float speed = MathF.Max(animator.GetFloat(speed_param), 0f);
        float distance = speed * dt;

        // The blend eases in and out over about a fifth of a second, so starts and stops glide.
        float target = Math.Clamp(speed / MathF.Max(run_speed, 0.1f), 0f, 1f);
        blend += (target - blend) * MathF.Min(1f, dt * 6f);
        phase = (phase + distance * strides_per_metre * MathF.Tau) % MathF.Tau;
        idleTime += dt;

        float swing = MathF.Sin(phase);
        float legs = swing * leg_swing * blend;
        float arms = swing * arm_swing * blend;
        Turn(hip_left, legs);
        Turn(hip_right, -legs);
        Turn(knee_left, -MathF.Max(0f, -MathF.Cos(phase)) * leg_swing * 1.2f * blend);
        Turn(knee_right, -MathF.Max(0f, MathF.Cos(phase)) * leg_swing * 1.2f * blend);
        Turn(shoulder_left, -arms);
        Turn(shoulder_right, arms);
        Turn(elbow_left, 12f + 18f * blend);
        Turn(elbow_right, 12f + 18f * blend);

        float breathe = MathF.Sin(idleTime * 1.6f) * (1f - blend);
        Turn(chest, breathe * 2f);
        Turn(head, -breathe * 1.5f);
        if (spine != null)
            spine.LocalPosition = spineRest + new Vector3(0f, MathF.Abs(MathF.Cos(phase)) * bob_height * blend + breathe * 0.008f, 0f);
    }

    /// <summary>Rotates a joint about its local X axis from its rest pose; positive swings the limb below it forward.</summary>
    private void Turn(Transform? joint, float degrees)
    {
        if (joint == null || !restRotations.TryGetValue(joint, out var rest))
            return;
        joint.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * Rotations.Deg2Rad);
    }

    private IEnumerable<Transform> Joints()
    {
        foreach (var t in new[] { spine, chest, head, hip_left, hip_right, knee_left, knee_right, shoulder_left, shoulder_right, elbow_left, elbow_right })
        {
            if (t != null)
                yield return t;
        }
    }
}
