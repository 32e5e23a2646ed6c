namespace Wildhearth;

/// <summary>
/// The timed doings: bending to take something, digging with a spade, watering, hammering a build
/// together and eating. Their lengths fit the actions' own timing (a take is 0.4 s to the item).
/// </summary>
internal static class WorkClips
{
    /// <summary>Bends at the knees and waist and reaches down with the right hand; the item is in the hand at 0.4 s.</summary>
    public static MotionClip Take() => new MotionClip("take", fadeIn: 0.08f, fadeOut: 0.22f)
        .Key(0.3f, Ease.InOut, p => Reach(p))
        .HoldUntil(0.42f)
        .Key(0.75f, Ease.InOut, p => p
            .Crouch(6f).Lean(BodyJoint.Chest, 4f)
            .Limb(BodyJoint.ShoulderRight, 35f, 4f).Bend(BodyJoint.ElbowRight, 80f));

    /// <summary>Two strokes: the spade driven into the ground with the weight on it, then levered back.</summary>
    public static MotionClip Dig() => new MotionClip("dig", fadeOut: 0.25f)
        .Key(0.3f, Ease.InOut, Raise)
        .Key(0.45f, Ease.In, Plunge)
        .Key(0.7f, Ease.InOut, Lever)
        .Key(0.95f, Ease.InOut, Raise)
        .Key(1.1f, Ease.In, Plunge)
        .Key(1.35f, Ease.InOut, Lever)
        .Key(1.65f, Ease.InOut, _ => { });

    /// <summary>The can held out and tipped forward over the plant, a slow sweep, and back.</summary>
    public static MotionClip Water() => new MotionClip("water", fadeOut: 0.25f)
        .Key(0.3f, Ease.InOut, p => Pour(p, -6f))
        .Key(0.8f, Ease.InOut, p => Pour(p, 8f))
        .Key(1.15f, Ease.InOut, _ => { });

    /// <summary>Crouched, two quick hammer knocks with the right hand.</summary>
    public static MotionClip Build() => new MotionClip("build", fadeOut: 0.25f)
        .Key(0.25f, Ease.InOut, p => Knock(p, 1f))
        .Key(0.36f, Ease.In, p => Knock(p, 0f))
        .Key(0.56f, Ease.InOut, p => Knock(p, 1f))
        .Key(0.67f, Ease.In, p => Knock(p, 0f))
        .Key(1f, Ease.InOut, _ => { });

    /// <summary>The right hand to the mouth and three bites, the head dipping to meet it.</summary>
    public static MotionClip Eat() => new MotionClip("eat", fadeOut: 0.25f)
        .Key(0.25f, Ease.InOut, p => Bite(p, 0f))
        .Key(0.4f, Ease.InOut, p => Bite(p, 1f))
        .Key(0.55f, Ease.InOut, p => Bite(p, 0f))
        .Key(0.7f, Ease.InOut, p => Bite(p, 1f))
        .Key(0.85f, Ease.InOut, p => Bite(p, 0f))
        .Key(1.2f, Ease.InOut, _ => { });

    private static BodyPose Reach(BodyPose p) => p
        .Crouch(50f).Lift(0f, -0.03f, 0.04f).Lean(BodyJoint.Spine, 18f).Lean(BodyJoint.Chest, 44f, -8f).Lean(BodyJoint.Head, -10f)
        .Limb(BodyJoint.ShoulderRight, 72f, 6f).Bend(BodyJoint.ElbowRight, 5f).Limb(BodyJoint.WristRight, 30f)
        .Limb(BodyJoint.ShoulderLeft, 50f, 18f).Bend(BodyJoint.ElbowLeft, 35f);

    private static void Raise(BodyPose p) => p
        .Crouch(6f).Lean(BodyJoint.Chest, 6f)
        .Limb(BodyJoint.ShoulderRight, 62f, 4f).Bend(BodyJoint.ElbowRight, 60f).Limb(BodyJoint.WristRight, 10f)
        .Limb(BodyJoint.ShoulderLeft, 75f, -12f).Bend(BodyJoint.ElbowLeft, 45f);

    private static void Plunge(BodyPose p) => p
        .Crouch(26f).Squash(0.02f).Lean(BodyJoint.Spine, 8f).Lean(BodyJoint.Chest, 30f).Lean(BodyJoint.Head, 10f)
        .Limb(BodyJoint.ShoulderRight, 38f, 4f).Bend(BodyJoint.ElbowRight, 12f).Limb(BodyJoint.WristRight, -8f)
        .Limb(BodyJoint.ShoulderLeft, 52f, -14f).Bend(BodyJoint.ElbowLeft, 20f);

    private static void Lever(BodyPose p) => p
        .Crouch(18f).Lean(BodyJoint.Spine, -4f).Lean(BodyJoint.Chest, 10f, 10f)
        .Limb(BodyJoint.ShoulderRight, 20f, 8f).Bend(BodyJoint.ElbowRight, 30f).Limb(BodyJoint.WristRight, 20f)
        .Limb(BodyJoint.ShoulderLeft, 40f, -10f).Bend(BodyJoint.ElbowLeft, 30f);

    private static BodyPose Pour(BodyPose p, float sweep) => p
        .Crouch(8f).Lean(BodyJoint.Chest, 14f, sweep).Lean(BodyJoint.Head, 12f)
        .Limb(BodyJoint.ShoulderRight, 58f, 10f, sweep).Bend(BodyJoint.ElbowRight, 18f).Limb(BodyJoint.WristRight, -38f)
        .Limb(BodyJoint.ShoulderLeft, 10f, 12f).Bend(BodyJoint.ElbowLeft, 20f);

    private static BodyPose Knock(BodyPose p, float raised) => p
        .Crouch(30f).Lean(BodyJoint.Spine, 10f).Lean(BodyJoint.Chest, 24f).Lean(BodyJoint.Head, 12f)
        .Limb(BodyJoint.ShoulderRight, 55f + 50f * raised, 8f).Bend(BodyJoint.ElbowRight, 20f + 60f * raised).Limb(BodyJoint.WristRight, 40f * raised)
        .Limb(BodyJoint.ShoulderLeft, 50f, -10f).Bend(BodyJoint.ElbowLeft, 25f);

    private static BodyPose Bite(BodyPose p, float bite) => p
        .Lean(BodyJoint.Chest, 4f).Lean(BodyJoint.Head, 8f + 10f * bite)
        .Limb(BodyJoint.ShoulderRight, 42f + 6f * bite, -14f).Bend(BodyJoint.ElbowRight, 128f + 6f * bite)
        .Limb(BodyJoint.ShoulderLeft, 12f, 8f).Bend(BodyJoint.ElbowLeft, 30f);
}
