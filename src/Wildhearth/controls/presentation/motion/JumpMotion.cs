namespace Wildhearth;

/// <summary>
/// A jump in three beats: a quick crouch that springs the body up with the arms, a tucked pose in
/// the air (also when walking off an edge), and a squash on landing that the knees soak up. The
/// pose glides from beat to beat and its weight eases in and out, so the jump never snaps.
/// </summary>
internal sealed class JumpMotion
{
    /// <summary>Seconds of the crouch-and-spring at the start of a jump.</summary>
    private const float Takeoff = 0.16f;

    /// <summary>Seconds of the landing squash.</summary>
    private const float Landing = 0.22f;

    /// <summary>Seconds off the ground before a fall without a jump counts as being in the air.</summary>
    private const float FallDelay = 0.15f;

    private readonly BodyPose target = new();
    private float sinceJump = float.MaxValue;
    private float airborne;
    private float sinceLanding = float.MaxValue;
    private bool inAir;

    /// <summary>The jump's pose, followed smoothly.</summary>
    public BodyPose Pose { get; } = new();

    /// <summary>How much of the body the jump has, eased.</summary>
    public float Weight { get; private set; }

    public void Start()
    {
        sinceJump = 0f;
        sinceLanding = float.MaxValue;
    }

    public void Update(float dt, bool grounded)
    {
        sinceJump += dt;
        sinceLanding += dt;
        airborne = grounded ? 0f : airborne + dt;
        bool jumping = sinceJump < Takeoff;
        if (!grounded && (airborne > FallDelay || sinceJump < 1f))
            inAir = true;
        if (grounded && inAir && !jumping)
        {
            inAir = false;
            sinceLanding = 0f;
            sinceJump = float.MaxValue;
        }

        float wanted;
        target.Clear();
        if (jumping)
        {
            float t = sinceJump / Takeoff;
            // Down into the crouch for the first third, then the legs drive straight and the arms swing up.
            float crouch = t < 0.35f ? Easing.Apply(Ease.Out, t / 0.35f) : 1f - Easing.Apply(Ease.In, (t - 0.35f) / 0.65f);
            target.Crouch(28f * crouch).Lean(BodyJoint.Chest, 14f * crouch);
            target.Limb(BodyJoint.ShoulderLeft, -25f * crouch + 70f * (1f - crouch) * t, 12f);
            target.Limb(BodyJoint.ShoulderRight, -25f * crouch + 70f * (1f - crouch) * t, 12f);
            wanted = 1f;
        }
        else if (inAir)
        {
            target.Limb(BodyJoint.HipLeft, 42f).Bend(BodyJoint.KneeLeft, 70f);
            target.Limb(BodyJoint.HipRight, 18f).Bend(BodyJoint.KneeRight, 45f);
            target.Limb(BodyJoint.ShoulderLeft, 35f, 40f).Bend(BodyJoint.ElbowLeft, 30f);
            target.Limb(BodyJoint.ShoulderRight, 20f, 45f).Bend(BodyJoint.ElbowRight, 25f);
            target.Lean(BodyJoint.Chest, 6f).Lean(BodyJoint.Head, -6f);
            wanted = 1f;
        }
        else if (sinceLanding < Landing)
        {
            float t = sinceLanding / Landing;
            float squash = t < 0.3f ? Easing.Apply(Ease.Out, t / 0.3f) : 1f - Easing.Apply(Ease.InOut, (t - 0.3f) / 0.7f);
            target.Crouch(32f * squash).Lean(BodyJoint.Chest, 16f * squash).Squash(0.07f * squash);
            target.Limb(BodyJoint.ShoulderLeft, 15f * squash, 25f * squash);
            target.Limb(BodyJoint.ShoulderRight, 15f * squash, 25f * squash);
            wanted = 1f;
        }
        else
        {
            wanted = 0f;
        }
        Pose.BlendTo(target, Easing.Follow(28f, dt));
        Weight += (wanted - Weight) * Easing.Follow(wanted > Weight ? 22f : 8f, dt);
    }
}
