using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Being hurt: a flinch added on top of whatever the body does, and the fall of death, which stays down.</summary>
internal static class HurtClips
{
    public static MotionClip Hit() => new MotionClip("hit", additive: true, fadeIn: 0.03f, fadeOut: 0.2f)
        .Key(0.08f, Ease.Out, p => p
            .Lift(0f, -0.03f, -0.05f).Lean(BodyJoint.Spine, -6f).Lean(BodyJoint.Chest, -14f, 0f, 4f).Lean(BodyJoint.Head, -12f)
            .Limb(BodyJoint.ShoulderLeft, 22f, 18f).Bend(BodyJoint.ElbowLeft, 30f)
            .Limb(BodyJoint.ShoulderRight, 22f, 18f).Bend(BodyJoint.ElbowRight, 30f)
            .Crouch(8f))
        .Key(0.45f, Ease.InOut, _ => { });

    /// <summary>The knees give, the body tips backwards like a felled tree about the heels, bounces once and lies still.</summary>
    public static MotionClip Death() => new MotionClip("death", hold: true, fadeIn: 0.06f)
        .Key(0.3f, Ease.Out, p => p
            .Crouch(24f).Lean(BodyJoint.Chest, -12f).Lean(BodyJoint.Head, -16f)
            .Limb(BodyJoint.ShoulderLeft, 30f, 25f).Bend(BodyJoint.ElbowLeft, 40f)
            .Limb(BodyJoint.ShoulderRight, 30f, 25f).Bend(BodyJoint.ElbowRight, 40f))
        .Key(0.6f, Ease.In, p => Fallen(p, 40f).Crouch(18f))
        .Key(0.85f, Ease.In, p => Fallen(p, 90f))
        .Key(0.95f, Ease.Out, p => Fallen(p, 84f))
        .Key(1.2f, Ease.InOut, p => Fallen(p, 90f));

    /// <summary>The body tipped back by <paramref name="degrees"/> about the heels: the spine turns and the pelvis moves along the arc.</summary>
    public static BodyPose Fallen(BodyPose p, float degrees)
    {
        const float heelToPelvis = 0.86f;
        const float lyingHeight = 0.13f;
        float rad = degrees * Rotations.Deg2Rad;
        float height = heelToPelvis * MathF.Cos(rad) + lyingHeight * MathF.Sin(rad);
        p.Lean(BodyJoint.Spine, -degrees).Lean(BodyJoint.Head, degrees > 60f ? 10f : -10f, degrees > 60f ? 25f : 0f)
            .Limb(BodyJoint.ShoulderLeft, -10f, 40f).Bend(BodyJoint.ElbowLeft, 35f)
            .Limb(BodyJoint.ShoulderRight, 20f, 55f).Bend(BodyJoint.ElbowRight, 15f)
            .Limb(BodyJoint.HipLeft, 6f, 8f).Limb(BodyJoint.HipRight, 18f, 4f).Bend(BodyJoint.KneeRight, 22f);
        p.lift = new System.Numerics.Vector3(0f, height - 0.9f, -heelToPelvis * MathF.Sin(rad));
        return p;
    }
}
