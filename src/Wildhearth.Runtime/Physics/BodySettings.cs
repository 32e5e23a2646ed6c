using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildhearth.Runtime;

/// <summary>The authored values of a rigid body that the engine body mirrors; compared each step to pick up changes made in code.</summary>
internal readonly record struct BodySettings(float Mass, bool UseGravity, bool IsKinematic, bool FreezeRotation)
{
    public static BodySettings Of(RigidBody body) => new(body.mass, body.use_gravity, body.is_kinematic, body.freeze_rotation);

    public void ApplyTo(JBody body)
    {
        body.MotionType = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = UseGravity;
        body.AllowedMotion = FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (FreezeRotation)
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
    }

    /// <summary>The mass the engine is given: a non-positive or non-number mass would stop the solver.</summary>
    public float UsableMass => float.IsFinite(Mass) && Mass > 0f ? Mass : 1f;
}
