/*
 * Each factory method builds a new MotionClip as a chain of timed poses: a wind-up, a strike and a
 * closing key at 1.2 to 1.35 s that adds no pose of its own. Times count from the clip's start and
 * rise along the chain, and HoldUntil keeps the last pose until the next move begins. The strike
 * keys sit at 0.66 to 0.72 s and the bow's hold ends at 0.7 s, so moving them would part the
 * visible blow from the hit. Draw builds its poses on Aim.
 */
namespace Wildhearth;

/// <summary>
/// The attack swings, one per kind of weapon: a punch with the bare hand, an overhead chop with a
/// tool, a spear thrust, and a bow drawn and released. Each winds up slowly, strikes fast (about
/// 0.7 s in, when the hit lands), follows through and recovers.
/// </summary>
internal static class SwingClips
{
    /// <summary>
    /// The chest turns from 24 to -26 degrees while the right elbow opens from 115 to 6, all
    /// between 0.55 and 0.66 s, which gives the punch its snap. The head turns against the chest
    /// (-18, then 20), so the face stays nearly on the target.
    /// </summary>
    public static MotionClip Punch() => new MotionClip("punch", fadeOut: 0.25f)
        .Key(0.42f, Ease.InOut, p => p
            .Crouch(10f).Lean(BodyJoint.Spine, 4f).Lean(BodyJoint.Chest, 4f, 24f).Lean(BodyJoint.Head, 0f, -18f)
            .Limb(BodyJoint.ShoulderRight, 25f, 10f).Bend(BodyJoint.ElbowRight, 115f)
            .Limb(BodyJoint.ShoulderLeft, 55f, -10f).Bend(BodyJoint.ElbowLeft, 105f))
        .HoldUntil(0.55f)
        .Key(0.66f, Ease.In, p => p
            .Crouch(12f).Lean(BodyJoint.Spine, 8f).Lean(BodyJoint.Chest, 10f, -26f).Lean(BodyJoint.Head, 0f, 20f)
            .Limb(BodyJoint.ShoulderRight, 88f, -6f).Bend(BodyJoint.ElbowRight, 6f)
            .Limb(BodyJoint.ShoulderLeft, 25f, -5f).Bend(BodyJoint.ElbowLeft, 115f))
        .Key(0.8f, Ease.Out, p => p
            .Crouch(12f).Lean(BodyJoint.Spine, 9f).Lean(BodyJoint.Chest, 12f, -30f).Lean(BodyJoint.Head, 0f, 22f)
            .Limb(BodyJoint.ShoulderRight, 84f, -8f).Bend(BodyJoint.ElbowRight, 10f)
            .Limb(BodyJoint.ShoulderLeft, 22f, -5f).Bend(BodyJoint.ElbowLeft, 110f))
        .Key(1.2f, Ease.InOut, _ => { });

    /// <summary>
    /// Both arms rise and fall together, as on a shared handle. The right shoulder drops from 165
    /// to 84 degrees in 0.12 s, then on to 66 with a deeper crouch and a squash, and that low pose
    /// is held until 0.95 s to give the blow weight.
    /// </summary>
    public static MotionClip Chop() => new MotionClip("chop", fadeOut: 0.25f)
        .Key(0.5f, Ease.InOut, p => p
            .Crouch(8f).Lift(0f, 0.02f, -0.03f).Lean(BodyJoint.Spine, -5f).Lean(BodyJoint.Chest, -14f, 12f).Lean(BodyJoint.Head, 6f, -10f)
            .Limb(BodyJoint.ShoulderRight, 165f, 6f).Bend(BodyJoint.ElbowRight, 45f).Limb(BodyJoint.WristRight, 95f)
            .Limb(BodyJoint.ShoulderLeft, 150f, -14f).Bend(BodyJoint.ElbowLeft, 55f).Limb(BodyJoint.WristLeft, 80f))
        .HoldUntil(0.6f)
        .Key(0.72f, Ease.In, p => p
            .Crouch(16f).Lean(BodyJoint.Spine, 5f).Lean(BodyJoint.Chest, 16f, -6f).Lean(BodyJoint.Head, 6f)
            .Limb(BodyJoint.ShoulderRight, 84f, 2f).Bend(BodyJoint.ElbowRight, 6f).Limb(BodyJoint.WristRight, 12f)
            .Limb(BodyJoint.ShoulderLeft, 76f, -16f).Bend(BodyJoint.ElbowLeft, 16f).Limb(BodyJoint.WristLeft, 10f))
        .Key(0.84f, Ease.Out, p => p
            .Crouch(20f).Squash(0.025f).Lean(BodyJoint.Spine, 7f).Lean(BodyJoint.Chest, 22f, -8f).Lean(BodyJoint.Head, 6f)
            .Limb(BodyJoint.ShoulderRight, 66f, 2f).Bend(BodyJoint.ElbowRight, 8f).Limb(BodyJoint.WristRight, 5f)
            .Limb(BodyJoint.ShoulderLeft, 58f, -16f).Bend(BodyJoint.ElbowLeft, 18f))
        .HoldUntil(0.95f)
        .Key(1.35f, Ease.InOut, _ => { });

    /// <summary>
    /// The reach comes from the whole body: the third Lift value goes from -0.06 to 0.12 while the
    /// right shoulder swings from -30 to 82 degrees and the elbow opens from 118 to 6. Only the
    /// strike pose sets hips and knees separately, for the lunge; it is held until 0.86 s.
    /// </summary>
    public static MotionClip Thrust() => new MotionClip("thrust", fadeOut: 0.25f)
        .Key(0.5f, Ease.InOut, p => p
            .Crouch(16f).Lift(0f, 0f, -0.06f).Lean(BodyJoint.Spine, -3f).Lean(BodyJoint.Chest, -4f, 28f).Lean(BodyJoint.Head, 0f, -22f)
            .Limb(BodyJoint.ShoulderRight, -30f, 12f).Bend(BodyJoint.ElbowRight, 118f).Limb(BodyJoint.WristRight, 2f)
            .Limb(BodyJoint.ShoulderLeft, 50f, -8f).Bend(BodyJoint.ElbowLeft, 55f))
        .HoldUntil(0.58f)
        .Key(0.7f, Ease.In, p => p
            .Crouch(18f).Lift(0f, -0.02f, 0.12f).Lean(BodyJoint.Spine, 10f).Lean(BodyJoint.Chest, 18f, -16f).Lean(BodyJoint.Head, -8f, 14f)
            .Limb(BodyJoint.HipLeft, 42f).Bend(BodyJoint.KneeLeft, 50f).Limb(BodyJoint.HipRight, -8f).Bend(BodyJoint.KneeRight, 22f)
            .Limb(BodyJoint.ShoulderRight, 82f, -4f).Bend(BodyJoint.ElbowRight, 6f).Limb(BodyJoint.WristRight, 2f)
            .Limb(BodyJoint.ShoulderLeft, 72f, -12f).Bend(BodyJoint.ElbowLeft, 20f))
        .HoldUntil(0.86f)
        .Key(1.3f, Ease.InOut, _ => { });

    /// <summary>The bow held out in the left hand toward the target, the body turned side-on, the string drawn to the shoulder with the elbow out behind, a hold, and the release that flicks the hand back.</summary>
    public static MotionClip Draw() => new MotionClip("draw", fadeOut: 0.3f)
        .Key(0.3f, Ease.InOut, p => Aim(p).Limb(BodyJoint.ShoulderRight, 85f, 0f, -55f).Bend(BodyJoint.ElbowRight, 35f))
        .Key(0.62f, Ease.InOut, p => Aim(p).Limb(BodyJoint.ShoulderRight, 0f, 88f).Bend(BodyJoint.ElbowRight, 160f))
        .HoldUntil(0.7f)
        .Key(0.78f, Ease.Out, p => Aim(p).Limb(BodyJoint.ShoulderRight, -10f, 80f, 25f).Bend(BodyJoint.ElbowRight, 70f))
        .HoldUntil(0.95f)
        .Key(1.35f, Ease.InOut, _ => { });

    /// <summary>
    /// Shared base of the bow poses; it leaves the right arm unset, so each caller chains that on
    /// the returned pose. Spine and chest turn 15 + 60 = 75 degrees; the left shoulder's -75
    /// cancels this to keep the bow on target, and the head's -70 leaves the face 5 degrees off.
    /// Change these angles together.
    /// </summary>
    private static BodyPose Aim(BodyPose p) => p
        .Crouch(6f).Lean(BodyJoint.Spine, 2f, 15f).Lean(BodyJoint.Chest, -3f, 60f).Lean(BodyJoint.Head, 0f, -70f)
        .Limb(BodyJoint.ShoulderLeft, 90f, 0f, -75f).Bend(BodyJoint.ElbowLeft, 3f).Limb(BodyJoint.WristLeft, 90f);
}
