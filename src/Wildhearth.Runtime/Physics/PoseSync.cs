using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Carries poses between transforms and engine bodies around each step: static colliders that
/// told of a move and bodies that code moved (their transform version changed) are placed anew,
/// meshes edited in place are rebuilt, and after the step each body's pose is written to
/// its transform.
/// </summary>
internal sealed class PoseSync
{
    private const float PartTolerance = 1e-5f;

    private readonly PhysicsRegistry registry;

    public PoseSync(PhysicsRegistry registry)
    {
        this.registry = registry;
    }

    /// <summary>Brings the engine up to date with every transform and authored value.</summary>
    public void BeforeStep()
    {
        registry.Flush();
        PlaceMoved();
        // A write to an authored value marks its collider; only a mesh edited in place needs asking.
        var asked = registry.AskedEachStep;
        for (int i = 0; i < asked.Count; i++)
        {
            var binding = asked[i];
            if (binding.IsStatic && !binding.Collider.Matches(binding.Key))
                registry.MarkPending(binding);
        }
        var bodies = registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
            SyncBody(bodies[i]);
        registry.Flush();
    }

    /// <summary>Loses each body's drag share of its velocity over the coming step.</summary>
    public void ApplyDrag(float dt)
    {
        var bodies = registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            float drag = body.Component.drag;
            if (drag > 0f && !body.Settings.IsKinematic)
                body.Velocity *= Math.Clamp(1f - drag * dt, 0f, 1f);
        }
    }

    /// <summary>Writes every body that moved back to its transform.</summary>
    public void AfterStep()
    {
        var bodies = registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var t = body.Component.Transform;
            var position = body.Body.Position.ToNumerics();
            var rotation = body.Body.Orientation.ToNumerics();
            if (position != body.SyncedPosition || rotation != body.SyncedRotation)
            {
                t.SetPositionAndRotation(position, rotation);
                body.SyncedPosition = position;
                body.SyncedRotation = rotation;
                body.RecordTransform();
            }
        }
    }

    /// <summary>Places the static colliders that were moved since they were last placed; what a move turned into a rebuild is queued.</summary>
    public void PlaceMoved()
    {
        var moved = registry.Moved;
        // Placing never moves a transform, so the list does not grow while it is walked.
        for (int i = 0; i < moved.Count; i++)
        {
            var binding = moved[i];
            if (!binding.Moved)
                continue;
            binding.Moved = false;
            if (binding.Collider.Binding != binding || !binding.IsStatic || binding.Pending)
                continue;
            // A move may also be a new parent: under a rigid body the collider becomes its part.
            if ((!binding.Geometry.IsMesh && PhysicsRegistry.FindBody(binding.Collider) != null) || NeedsRebuild(binding))
                registry.MarkPending(binding);
            else
                registry.MoveStatic(binding);
        }
        moved.Clear();
    }

    private static bool NeedsRebuild(ColliderBinding binding) =>
        !binding.Collider.Matches(binding.Key) || binding.Transform.LossyScale != binding.Geometry.Scale;

    private void SyncBody(BodyBinding body)
    {
        var component = body.Component;
        var t = component.Transform;
        var settings = BodySettings.Of(component);
        if (settings != body.Settings)
            body.Apply(settings);
        if (t.Version != body.SyncedVersion)
        {
            KeepFinite(body);
            // Setting a pose drops the engine's saved contacts, so only what code changed is set:
            // a character turned each step keeps its footing.
            if (t.Position != body.TransformPosition)
                body.Body.Position = t.Position.ToJitter();
            if (t.Rotation != body.TransformRotation)
                body.Body.Orientation = t.Rotation.ToJitter();
            body.SyncedPosition = body.Body.Position.ToNumerics();
            body.SyncedRotation = body.Body.Orientation.ToNumerics();
            body.RecordTransform();
        }
        foreach (var part in body.Parts)
        {
            if (PartChanged(part, t))
                registry.MarkPending(part);
        }
    }

    // A NaN or infinite pose from code would reach the engine and stop the step, so what is not
    // finite is replaced by the pose last taken from the transform.
    private static void KeepFinite(BodyBinding body)
    {
        var t = body.Component.Transform;
        bool position = Finite.Is(t.Position);
        bool rotation = Finite.Is(t.Rotation);
        if (position && rotation)
            return;
        body.Component.ReportNonFinite($"was placed at {t.Position} turned {t.Rotation}; it keeps its last finite placement");
        t.SetPositionAndRotation(position ? t.Position : body.TransformPosition, rotation ? t.Rotation : body.TransformRotation);
    }

    // Parts are few, so each step simply re-measures them against the body instead of tracking versions.
    private static bool PartChanged(ColliderBinding part, Transform bodyTransform)
    {
        var t = part.Transform;
        if (!t.IsChildOf(bodyTransform) || NeedsRebuild(part))
            return true;
        var (offset, rotation) = PhysicsRegistry.PartPose(part.Key.Center, t, bodyTransform);
        // q and -q are the same turn, so the nearer of the two counts.
        var q = part.PartRotation;
        float turn = MathF.Min((rotation - q).LengthSquared(), (rotation + q).LengthSquared());
        return Vector3.DistanceSquared(offset, part.PartOffset) > PartTolerance * PartTolerance || turn > PartTolerance * PartTolerance;
    }
}
