namespace Wildhearth;

/// <summary>
/// A one-shot motion: key poses at times, each reached from the one before along its own easing
/// curve, weighed in over <see cref="FadeIn"/> and out over <see cref="FadeOut"/> so it joins
/// whatever the body was doing. A held clip (a fall) keeps its last pose once it ends; an additive
/// one (a flinch) is added on top of the body's motion instead of replacing it.
/// </summary>
internal sealed class MotionClip
{
    private readonly List<(float Time, BodyPose Pose, Ease Ease)> keys = new();

    public MotionClip(string name, bool hold = false, bool additive = false, float fadeIn = 0.1f, float fadeOut = 0.2f)
    {
        Name = name;
        Hold = hold;
        Additive = additive;
        FadeIn = fadeIn;
        FadeOut = fadeOut;
        keys.Add((0f, new BodyPose(), Ease.Linear));
    }

    public string Name { get; }

    public bool Hold { get; }

    public bool Additive { get; }

    public float FadeIn { get; }

    public float FadeOut { get; }

    public float Length => keys[^1].Time;

    /// <summary>Adds the pose reached at <paramref name="time"/> (after the last key) along <paramref name="ease"/>; the first key is the rest pose at 0.</summary>
    public MotionClip Key(float time, Ease ease, Action<BodyPose> shape)
    {
        var pose = new BodyPose();
        shape(pose);
        keys.Add((time, pose, ease));
        return this;
    }

    /// <summary>The same pose as the last key again at <paramref name="time"/>: a hold.</summary>
    public MotionClip HoldUntil(float time)
    {
        var pose = new BodyPose();
        pose.CopyFrom(keys[^1].Pose);
        keys.Add((time, pose, Ease.Linear));
        return this;
    }

    public bool IsOver(float time) => !Hold && time >= Length;

    /// <summary>How much of the body the clip has at <paramref name="time"/>: eased in at the start and, unless held, out at the end.</summary>
    public float Weight(float time)
    {
        float w = FadeIn > 0f ? Easing.Apply(Ease.InOut, time / FadeIn) : 1f;
        if (!Hold && FadeOut > 0f)
            w = MathF.Min(w, Easing.Apply(Ease.InOut, (Length - time) / FadeOut));
        return w;
    }

    public void Sample(float time, BodyPose into)
    {
        if (time >= Length)
        {
            into.CopyFrom(keys[^1].Pose);
            return;
        }
        int next = 1;
        while (keys[next].Time <= time)
            next++;
        var (t0, from, _) = keys[next - 1];
        var (t1, to, ease) = keys[next];
        into.SetLerp(from, to, Easing.Apply(ease, (time - t0) / MathF.Max(t1 - t0, 1e-4f)));
    }
}
