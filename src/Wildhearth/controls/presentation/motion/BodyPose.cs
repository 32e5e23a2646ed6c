using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// One pose of the body as offsets from its rest pose: Euler angles per joint (degrees, in the
/// runtime's rotation convention), how far the spine is moved, and a squash of the body. The
/// named setters speak in body terms so the motion files read as poses, not as axes: a limb swung
/// forward, a torso leaning forward, an arm held out to its side.
/// </summary>
internal sealed class BodyPose
{
    private static readonly int Count = Enum.GetValues<BodyJoint>().Length;

    private readonly Vector3[] angles = new Vector3[Count];

    /// <summary>Offset of the spine (the body's root) from its rest place.</summary>
    public Vector3 lift;

    /// <summary>Vertical squash of the whole body: positive flattens it (a landing), negative stretches it.</summary>
    public float squash;

    public Vector3 this[BodyJoint joint]
    {
        get => angles[(int)joint];
        set => angles[(int)joint] = value;
    }

    public void Clear()
    {
        Array.Clear(angles);
        lift = Vector3.Zero;
        squash = 0f;
    }

    public void CopyFrom(BodyPose other)
    {
        Array.Copy(other.angles, angles, Count);
        lift = other.lift;
        squash = other.squash;
    }

    /// <summary>Moves this pose the share <paramref name="weight"/> of the way to <paramref name="target"/>.</summary>
    public void BlendTo(BodyPose target, float weight)
    {
        if (weight <= 0f)
            return;
        for (int i = 0; i < Count; i++)
            angles[i] += (target.angles[i] - angles[i]) * weight;
        lift += (target.lift - lift) * weight;
        squash += (target.squash - squash) * weight;
    }

    /// <summary>Adds <paramref name="weight"/> times another pose on top of this one.</summary>
    public void Add(BodyPose other, float weight)
    {
        for (int i = 0; i < Count; i++)
            angles[i] += other.angles[i] * weight;
        lift += other.lift * weight;
        squash += other.squash * weight;
    }

    /// <summary>This pose at <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void SetLerp(BodyPose from, BodyPose to, float t)
    {
        for (int i = 0; i < Count; i++)
            angles[i] = Vector3.Lerp(from.angles[i], to.angles[i], t);
        lift = Vector3.Lerp(from.lift, to.lift, t);
        squash = from.squash + (to.squash - from.squash) * t;
    }

    /// <summary>The joint's rotation from its rest pose.</summary>
    public Quaternion Rotation(BodyJoint joint) => Rotations.Euler(angles[(int)joint]);

    /// <summary>A hanging limb (arm, thigh, a held item at the wrist) swung forward by <paramref name="forward"/> degrees and out to its side by <paramref name="outward"/>.</summary>
    public BodyPose Limb(BodyJoint joint, float forward, float outward = 0f, float twist = 0f)
    {
        float side = joint is BodyJoint.ShoulderLeft or BodyJoint.HipLeft or BodyJoint.WristLeft ? -1f : 1f;
        angles[(int)joint] = new Vector3(-forward, twist, outward * side);
        return this;
    }

    /// <summary>An elbow or knee bent by <paramref name="degrees"/>: the forearm folds forward, the shin backward.</summary>
    public BodyPose Bend(BodyJoint joint, float degrees)
    {
        float sign = joint is BodyJoint.ElbowLeft or BodyJoint.ElbowRight ? -1f : 1f;
        angles[(int)joint] = new Vector3(sign * degrees, 0f, 0f);
        return this;
    }

    /// <summary>An upright part (spine, chest, head) leaning forward, turned toward the right and tilted toward the right.</summary>
    public BodyPose Lean(BodyJoint joint, float forward, float turn = 0f, float tilt = 0f)
    {
        angles[(int)joint] = new Vector3(forward, turn, -tilt);
        return this;
    }

    /// <summary>Both legs bent by <paramref name="degrees"/> at the hips with the feet kept under the body, the body lowered to match.</summary>
    public BodyPose Crouch(float degrees, float thigh = 0.42f, float shin = 0.4f)
    {
        Limb(BodyJoint.HipLeft, degrees).Limb(BodyJoint.HipRight, degrees);
        Bend(BodyJoint.KneeLeft, 2f * degrees).Bend(BodyJoint.KneeRight, 2f * degrees);
        float rad = degrees * Rotations.Deg2Rad;
        lift.Y -= (thigh + shin) * (1f - MathF.Cos(rad));
        return this;
    }

    /// <summary>Moves the spine by the offset, on top of what a crouch lowered it.</summary>
    public BodyPose Lift(float x, float y, float z)
    {
        lift += new Vector3(x, y, z);
        return this;
    }

    public BodyPose Squash(float amount)
    {
        squash = amount;
        return this;
    }
}
