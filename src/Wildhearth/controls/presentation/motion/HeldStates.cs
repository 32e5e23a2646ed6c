namespace Wildhearth;

/// <summary>
/// The states the body stays in while a flag lasts: lying asleep on its back with a slow breath,
/// and fishing, the rod cast out with a flick and then held over the water, its tip twitching now
/// and then. Each has its own weight, eased in and out over about half a second.
/// </summary>
internal sealed class HeldStates
{
    private const float CastSeconds = 0.55f;

    private float time;
    private float sleepRamp;
    private float fishRamp;
    private float fishTime;

    public BodyPose Sleep { get; } = new();

    public BodyPose Fish { get; } = new();

    public float SleepWeight => Easing.Apply(Ease.InOut, sleepRamp);

    public float FishWeight => Easing.Apply(Ease.InOut, fishRamp);

    public void Update(float dt, bool sleeping, bool fishing)
    {
        time += dt;
        sleepRamp = Easing.Approach(sleepRamp, sleeping ? 1f : 0f, dt / 0.8f);
        fishRamp = Easing.Approach(fishRamp, fishing ? 1f : 0f, dt / 0.35f);
        fishTime = fishing ? fishTime + dt : 0f;
        if (sleepRamp > 0f)
            ShapeSleep();
        if (fishRamp > 0f)
            ShapeFish();
    }

    private void ShapeSleep()
    {
        float breath = MathF.Sin(time * 0.9f);
        Sleep.Clear();
        HurtClips.Fallen(Sleep, 90f);
        Sleep.Lean(BodyJoint.Chest, -breath * 1.5f).Lean(BodyJoint.Head, 6f, 30f)
            .Limb(BodyJoint.ShoulderLeft, 25f, 8f).Bend(BodyJoint.ElbowLeft, 95f)
            .Limb(BodyJoint.ShoulderRight, 20f, 10f).Bend(BodyJoint.ElbowRight, 100f)
            .Limb(BodyJoint.HipLeft, 4f, 4f).Limb(BodyJoint.HipRight, 24f, 2f).Bend(BodyJoint.KneeRight, 40f).Bend(BodyJoint.KneeLeft, 6f);
        Sleep.lift.Y += breath * 0.005f;
    }

    private void ShapeFish()
    {
        // The cast: the rod goes back over the shoulder, then whips out; afterwards a held pose with a twitch.
        float cast = fishTime < CastSeconds ? fishTime / CastSeconds : 1f;
        float back = cast < 0.5f ? Easing.Apply(Ease.InOut, cast / 0.5f) : 1f - Easing.Apply(Ease.In, (cast - 0.5f) / 0.5f);
        float twitch = MathF.Max(0f, MathF.Sin(time * 2.3f) * MathF.Sin(time * 0.7f)) * 6f * cast;
        float breath = MathF.Sin(time * 1.7f);
        Fish.Clear();
        Fish.Crouch(6f).Lean(BodyJoint.Chest, 6f - 10f * back + breath).Lean(BodyJoint.Head, 10f)
            .Limb(BodyJoint.ShoulderRight, 40f + 90f * back + twitch, 8f).Bend(BodyJoint.ElbowRight, 30f + 20f * back)
            .Limb(BodyJoint.WristRight, 55f + 40f * back - twitch * 0.5f)
            .Limb(BodyJoint.ShoulderLeft, 30f, -8f).Bend(BodyJoint.ElbowLeft, 60f);
    }
}
