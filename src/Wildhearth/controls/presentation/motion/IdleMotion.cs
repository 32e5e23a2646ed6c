namespace Wildhearth;

/// <summary>
/// Standing still: the chest rises and falls with the breath, the weight drifts from one leg to the
/// other every few seconds (the hips tilt, the free knee softens) and the head looks about. The
/// cycles have unrelated lengths, so the idle never visibly repeats.
/// </summary>
internal sealed class IdleMotion
{
    private float time;

    public void Update(float dt, BodyPose into)
    {
        time += dt;
        float breath = MathF.Sin(time * 1.7f);
        float shift = MathF.Sin(time * 0.42f) * 0.8f + MathF.Sin(time * 0.17f) * 0.2f;
        float look = MathF.Sin(time * 0.31f) * 7f + MathF.Sin(time * 0.83f) * 2.5f;

        into.Clear();
        into.Lean(BodyJoint.Spine, 0f, shift * 2f, shift * 2.2f);
        into.Lean(BodyJoint.Chest, -breath * 1.2f, -shift * 2f, -shift * 3f);
        into.Lean(BodyJoint.Head, breath * 0.8f + 2f, look, shift * 1.5f);
        into.Limb(BodyJoint.ShoulderLeft, 2f + breath * 0.8f, 5f + breath * 1.2f);
        into.Limb(BodyJoint.ShoulderRight, 2f + breath * 0.8f, 5f + breath * 1.2f);
        into.Bend(BodyJoint.ElbowLeft, 10f + breath);
        into.Bend(BodyJoint.ElbowRight, 10f + breath);
        // Whatever a hand holds is carried tipped forward, so it reads from above.
        into.Limb(BodyJoint.WristLeft, 35f);
        into.Limb(BodyJoint.WristRight, 35f);
        // The hips stay level in the world while the spine tilts, and the leg off the weight softens.
        into.Limb(BodyJoint.HipLeft, MathF.Max(0f, shift) * 5f, shift * 2.2f);
        into.Limb(BodyJoint.HipRight, MathF.Max(0f, -shift) * 5f, -shift * 2.2f);
        into.Bend(BodyJoint.KneeLeft, MathF.Max(0f, shift) * 9f);
        into.Bend(BodyJoint.KneeRight, MathF.Max(0f, -shift) * 9f);
        into.Lift(shift * 0.02f, breath * 0.006f - MathF.Abs(shift) * 0.01f, 0f);
    }
}
