namespace Wildhearth;

/// <summary>
/// Mixes the motion families into one pose each frame: the idle under the stride (by how far into
/// a stride the body is), then the jump, the held states (fishing, sleep) and the playing one-shot
/// clip by their eased weights, and a flinch added on top. When a clip cuts in on another (or the
/// fall cuts in on anything) the pose the body had is faded out over a moment, so nothing snaps.
/// </summary>
internal sealed class MotionBlender
{
    /// <summary>Seconds over which the pose the body had fades into a clip that cut in.</summary>
    private const float CutInSeconds = 0.15f;

    private readonly IdleMotion idle = new();
    private readonly StrideMotion stride = new();
    private readonly BodyPose idlePose = new();
    private readonly BodyPose stridePose = new();
    private readonly BodyPose clipPose = new();
    private readonly BodyPose composed = new();
    private readonly BodyPose cutFrom = new();
    private float cutIn;
    private MotionClip? clip;
    private float clipTime;
    private MotionClip? flinch;
    private float flinchTime;

    public JumpMotion Jump { get; } = new();

    public HeldStates States { get; } = new();

    /// <summary>The mixed pose of the last update.</summary>
    public BodyPose Output { get; } = new();

    /// <summary>The smoothed share of full stride, 0 at rest to 1 at the run speed.</summary>
    public float Stride => stride.Stride;

    /// <summary>The one-shot clip playing, if any.</summary>
    public string? Playing => clip?.Name;

    /// <summary>After the fall the body stays down and plays nothing else.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Starts a one-shot clip; an additive one plays beside the others.</summary>
    public void Play(MotionClip next)
    {
        if (IsDown)
            return;
        if (next.Additive)
        {
            flinch = next;
            flinchTime = 0f;
            return;
        }
        cutFrom.CopyFrom(Output);
        cutIn = 1f;
        clip = next;
        clipTime = 0f;
    }

    /// <summary>Plays the fall and keeps the body down.</summary>
    public void Fall(MotionClip fall)
    {
        Play(fall);
        flinch = null;
        IsDown = true;
    }

    public void Update(float dt, float speed, bool airborne, bool sleeping, bool fishing, AvatarMotion settings)
    {
        idle.Update(dt, idlePose);
        stride.Update(dt, speed, settings, stridePose);
        Jump.Update(dt, !airborne);
        States.Update(dt, sleeping && !IsDown, fishing && !IsDown);

        composed.CopyFrom(idlePose);
        composed.BlendTo(stridePose, Easing.Apply(Ease.InOut, stride.Stride / 0.25f));
        composed.BlendTo(Jump.Pose, Jump.Weight);
        composed.BlendTo(States.Fish, States.FishWeight);
        composed.BlendTo(States.Sleep, States.SleepWeight);
        if (clip != null)
        {
            clip.Sample(clipTime, clipPose);
            composed.BlendTo(clipPose, clip.Weight(clipTime));
            clipTime += dt;
            if (clip.IsOver(clipTime))
                clip = null;
        }
        if (flinch != null)
        {
            flinch.Sample(flinchTime, clipPose);
            composed.Add(clipPose, flinch.Weight(flinchTime));
            flinchTime += dt;
            if (flinch.IsOver(flinchTime))
                flinch = null;
        }

        if (cutIn > 0f)
        {
            cutIn = MathF.Max(0f, cutIn - dt / CutInSeconds);
            Output.SetLerp(cutFrom, composed, Easing.Apply(Ease.InOut, 1f - cutIn));
        }
        else
        {
            Output.CopyFrom(composed);
        }
    }
}
