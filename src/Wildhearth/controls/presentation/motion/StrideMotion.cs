namespace Wildhearth;

/// <summary>
/// Walking and running: the cycle advances with the distance walked, so feet do not slide; legs
/// and arms swing opposite each other, the knee of the leg swinging through folds, the body bobs
/// twice per cycle and sways over the standing foot. Toward the run speed the stride lengthens,
/// the elbows bend, the body leans into the run and the chest counter-turns against the hips.
/// </summary>
internal sealed class StrideMotion
{
    private float phase;
    private float pace;

    /// <summary>The smoothed share of full stride, 0 at rest to 1 at the run speed.</summary>
    public float Stride { get; private set; }

    public void Update(float dt, float speed, AvatarMotion settings, BodyPose into)
    {
        // The body moves in physics steps, so a frame between two steps sees no motion and the next twice as much:
        // the gait follows a smoothed pace, while the cycle still advances with the distance actually walked.
        pace += (speed - pace) * Easing.Follow(12f, dt);
        float run = Math.Clamp((pace - settings.walk_speed) / MathF.Max(settings.run_speed - settings.walk_speed, 0.1f), 0f, 1f);
        float walk = Math.Clamp(pace / MathF.Max(settings.walk_speed, 0.1f), 0f, 1f);
        float target = walk * 0.6f + run * 0.4f;
        Stride += (target - Stride) * Easing.Follow(6f, dt);
        phase = (phase + speed * dt * settings.strides_per_metre * MathF.Tau) % MathF.Tau;

        // Slow steps are short steps: the swing grows with the stride up to a walk.
        float reach = MathF.Min(1f, Stride / 0.6f);
        float swing = MathF.Sin(phase);
        float legs = swing * (settings.leg_swing + 10f * run) * reach;
        float arms = swing * (settings.arm_swing + 14f * run) * reach;
        float fold = settings.leg_swing * (1.2f + 0.8f * run) * reach;

        into.Clear();
        into.Limb(BodyJoint.HipLeft, legs + 6f * run);
        into.Limb(BodyJoint.HipRight, -legs + 6f * run);
        into.Bend(BodyJoint.KneeLeft, MathF.Max(0f, -MathF.Cos(phase)) * fold + 12f * run);
        into.Bend(BodyJoint.KneeRight, MathF.Max(0f, MathF.Cos(phase)) * fold + 12f * run);
        into.Limb(BodyJoint.ShoulderLeft, -arms, 6f);
        into.Limb(BodyJoint.ShoulderRight, arms, 6f);
        into.Bend(BodyJoint.ElbowLeft, 18f + 60f * run + MathF.Max(0f, -swing) * 15f);
        into.Bend(BodyJoint.ElbowRight, 18f + 60f * run + MathF.Max(0f, swing) * 15f);
        into.Limb(BodyJoint.WristLeft, 35f - 10f * run);
        into.Limb(BodyJoint.WristRight, 35f - 10f * run);
        into.Lean(BodyJoint.Spine, 3f + 8f * run, swing * (3f + 4f * run), MathF.Cos(phase) * 1.5f);
        into.Lean(BodyJoint.Chest, 2f + 4f * run, -swing * (6f + 6f * run));
        into.Lean(BodyJoint.Head, -(3f + 8f * run) * 0.6f, swing * 2f);
        float bob = MathF.Abs(MathF.Cos(phase));
        into.Lift(0f, (bob - 0.5f) * settings.bob_height * (1f + run) * reach - 0.03f * run, 0f);
    }
}
