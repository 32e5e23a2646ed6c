using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls.presentation;

/// <summary>
/// Reads the shipped avatar's body as the motion left it: every joint's turn (its joints rest
/// unturned), the spine's place, and points of the body in the avatar's own frame (x right, y up,
/// z forward).
/// </summary>
internal sealed class BodyProbe(AvatarMotion motion, Transform avatar)
{
    public IReadOnlyList<Transform> Joints { get; } =
        new[] { motion.spine, motion.chest, motion.head, motion.shoulder_left, motion.shoulder_right, motion.elbow_left, motion.elbow_right,
                motion.hip_left, motion.hip_right, motion.knee_left, motion.knee_right, motion.hand_left, motion.hand_right }
            .Select(t => t ?? throw new InvalidOperationException("The shipped body lacks a joint the motion turns.")).ToList();

    public Vector3 Spine => motion.spine!.LocalPosition;

    public Quaternion[] Rotations() => Joints.Select(t => t.LocalRotation).ToArray();

    /// <summary>Degrees the joint is turned away from rest.</summary>
    public static float Turn(Transform joint) => Angle(Quaternion.Identity, joint.LocalRotation);

    /// <summary>A point of the body in the avatar's frame.</summary>
    public Vector3 Local(Transform part) => Vector3.Transform(part.Position - avatar.Position, Quaternion.Inverse(avatar.Rotation));

    public static float Angle(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(d) * Wildhearth.Runtime.Rotations.Rad2Deg;
    }
}
