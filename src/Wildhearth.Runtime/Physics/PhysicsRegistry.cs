using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Wildhearth.Runtime;

/// <summary>
/// Keeps the registered colliders and rigid bodies of one world and builds their engine bodies.
/// Registrations and changes queue up and are built together on the next step or query, so a
/// collider added before its rigid body still ends up as that body's part.
/// </summary>
internal sealed class PhysicsRegistry
{
    // The engine's usual angular damping, kept for bodies that may turn; linear loss is the body's own drag.
    private const float AngularDamping = 0.005f;

    // Game code sets velocities every step and expects bodies to answer at once, so bodies never
    // sleep; static scenery does, which keeps thousands of static colliders out of every step.
    private static readonly TimeSpan NeverAsleep = TimeSpan.FromDays(3650);

    private readonly World world;
    private readonly TriggerTracker triggers;
    private readonly List<ColliderBinding> colliders = new();
    private readonly List<BodyBinding> bodies = new();
    private readonly List<ColliderBinding> pending = new();
    private readonly List<ColliderBinding> moved = new();
    private readonly List<ColliderBinding> askedEachStep = new();
    private readonly List<(Collider Collider, StaticColliderChange Change)> staticChanges = new();
    private int nextId;

    public PhysicsRegistry(World world, TriggerTracker triggers)
    {
        this.world = world;
        this.triggers = triggers;
    }

    public IReadOnlyList<ColliderBinding> Colliders => colliders;

    public IReadOnlyList<BodyBinding> Bodies => bodies;

    public bool HasPending => pending.Count > 0;

    /// <summary>Colliders whose shape can change without a write to them (mesh colliders), asked each step; every other one is marked by its own writes.</summary>
    public IReadOnlyList<ColliderBinding> AskedEachStep => askedEachStep;

    /// <summary>Static colliders whose transform changed since they were last placed, in the order they changed.</summary>
    public List<ColliderBinding> Moved => moved;

    /// <summary>Static colliders added, moved or removed since the world last told its listeners, in order.</summary>
    public List<(Collider Collider, StaticColliderChange Change)> StaticChanges => staticChanges;

    public void Register(Collider collider)
    {
        if (collider.Binding != null)
            return;
        var binding = new ColliderBinding(collider, ++nextId, this) { Index = colliders.Count };
        collider.Binding = binding;
        colliders.Add(binding);
        binding.Transform.Listen(binding);
        if (collider.ChangesUnseen)
            askedEachStep.Add(binding);
        MarkPending(binding);
    }

    public void Unregister(Collider collider)
    {
        var binding = collider.Binding;
        if (binding == null)
            return;
        Detach(binding);
        triggers.Forget(binding);
        binding.Pending = false;
        binding.Transform.StopListening(binding);
        collider.Binding = null;
        if (collider.ChangesUnseen)
            askedEachStep.Remove(binding);
        RemoveAt(colliders, binding.Index, static (b, i) => b.Index = i);
    }

    /// <summary>The collider leaves with its scene: a static one is told as removed, and the engine, replaced after the unload, is left as it is.</summary>
    public void TellLeaving(Collider collider)
    {
        if (collider.Binding is not { Announced: true } binding)
            return;
        binding.Announced = false;
        staticChanges.Add((collider, StaticColliderChange.Removed));
    }

    public void Register(RigidBody component)
    {
        if (component.Binding != null)
            return;
        var t = component.Transform;
        if (!Finite.Is(t.Position) || !Finite.Is(t.Rotation))
        {
            component.ReportNonFinite($"starts at {t.Position} turned {t.Rotation}; it is placed at its origin");
            t.SetPositionAndRotation(Finite.Is(t.Position) ? t.Position : Finite.OriginOf(t), Finite.Is(t.Rotation) ? t.Rotation : Quaternion.Identity);
        }
        var body = world.CreateRigidBody();
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.Damping = (0f, AngularDamping);
        body.DeactivationTime = NeverAsleep;
        var binding = new BodyBinding(component, body) { Index = bodies.Count };
        binding.Apply(BodySettings.Of(component));
        binding.Velocity = component.Velocity;
        binding.SyncedPosition = body.Position.ToNumerics();
        binding.SyncedRotation = body.Orientation.ToNumerics();
        binding.RecordTransform();
        component.Binding = binding;
        bodies.Add(binding);
        foreach (var collider in component.Owner.GetComponentsInChildren<Collider>())
        {
            if (collider.Binding != null)
                MarkPending(collider.Binding);
        }
    }

    public void Unregister(RigidBody component)
    {
        var binding = component.Binding;
        if (binding == null)
            return;
        component.Remember(binding.Velocity);
        foreach (var part in binding.Parts.ToArray())
        {
            Detach(part);
            MarkPending(part);
        }
        world.Remove(binding.Body);
        component.Binding = null;
        RemoveAt(bodies, binding.Index, static (b, i) => b.Index = i);
    }

    public void MarkPending(ColliderBinding binding)
    {
        if (binding.Pending)
            return;
        binding.Pending = true;
        pending.Add(binding);
    }

    public void MarkMoved(ColliderBinding binding)
    {
        if (binding.Moved)
            return;
        binding.Moved = true;
        moved.Add(binding);
    }

    /// <summary>Builds every queued collider from its current values and placement.</summary>
    public void Flush()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var binding = pending[i];
            if (!binding.Pending || binding.Collider.Binding != binding)
                continue;
            binding.Pending = false;
            Rebuild(binding);
        }
        pending.Clear();
    }

    /// <summary>The nearest registered rigid body on the collider's object or above it.</summary>
    public static BodyBinding? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var body = t.Owner.GetComponent<RigidBody>()?.Binding;
            if (body != null)
                return body;
        }
        return null;
    }

    /// <summary>
    /// Where a part's centre sits in its body's frame. It walks the local placements up to the
    /// body rather than subtracting world positions, which far from the origin lose the precision
    /// that tells a still part from a moved one.
    /// </summary>
    public static (Vector3 Offset, Quaternion Rotation) PartPose(Vector3 center, Transform collider, Transform body)
    {
        var point = center;
        var rotation = Quaternion.Identity;
        for (var t = collider; t != body && t.Parent != null; t = t.Parent)
        {
            point = t.LocalPosition + Vector3.Transform(t.LocalScale * point, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
        }
        return (body.LossyScale * point, Quaternion.Normalize(rotation));
    }

    /// <summary>Moves a static collider's engine body after code moved its transform.</summary>
    public void MoveStatic(ColliderBinding binding)
    {
        PlaceStatic(binding);
        if (binding.Announced)
            staticChanges.Add((binding.Collider, StaticColliderChange.Moved));
    }

    /// <summary>Moves a static collider's engine body to the collider's current placement.</summary>
    private static void PlaceStatic(ColliderBinding binding)
    {
        if (binding.StaticBody == null)
            return;
        var t = binding.Transform;
        binding.StaticBody.Position = binding.Geometry.WorldCenter(t.Position, t.Rotation).ToJitter();
        binding.StaticBody.Orientation = t.Rotation.ToJitter();
    }

    /// <summary>Drops every binding without touching the engine world, which the caller clears.</summary>
    public void Clear()
    {
        foreach (var c in colliders)
        {
            c.Transform.StopListening(c);
            c.Collider.Binding = null;
        }
        foreach (var b in bodies)
            b.Component.Binding = null;
        colliders.Clear();
        bodies.Clear();
        pending.Clear();
        moved.Clear();
        askedEachStep.Clear();
        staticChanges.Clear();
        nextId = 0;
    }

    private void Rebuild(ColliderBinding binding)
    {
        Detach(binding);
        var collider = binding.Collider;
        var t = binding.Transform;
        // Built from the current placement, so an earlier move of it is no move to tell.
        binding.Moved = false;
        binding.Key = collider.Key;
        binding.Geometry = collider.Measure(t.LossyScale);
        var body = FindBody(collider);
        if (body != null && binding.Geometry.IsMesh)
        {
            Log.Warning($"MeshCollider on '{collider.Owner.Name}' is under the RigidBody of '{body.Component.Owner.Name}'; mesh colliders are static, so it does not move with the body.");
            body = null;
        }
        if (body == null)
            BuildStatic(binding);
        else
            BuildPart(binding, body);
        triggers.Track(binding);
    }

    private void BuildStatic(ColliderBinding binding)
    {
        ShapeFactory.Build(binding.Collider, binding.Geometry, Vector3.Zero, Quaternion.Identity, binding.Shapes);
        if (binding.Shapes.Count == 0)
            return;
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = binding;
        binding.StaticBody = body;
        PlaceStatic(binding);
        foreach (var shape in binding.Shapes)
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        // A new body starts awake; scenery asleep costs the step nothing.
        body.SetActivationState(false);
        binding.Announced = true;
        staticChanges.Add((binding.Collider, StaticColliderChange.Added));
    }

    private static void BuildPart(ColliderBinding binding, BodyBinding body)
    {
        var (offset, rotation) = PartPose(binding.Key.Center, binding.Transform, body.Component.Transform);
        binding.PartOffset = offset;
        binding.PartRotation = rotation;
        ShapeFactory.Build(binding.Collider, binding.Geometry, offset, rotation, binding.Shapes);
        binding.Body = body;
        body.Parts.Add(binding);
        body.AddShapes(binding.Shapes);
    }

    private void Detach(ColliderBinding binding)
    {
        if (binding.StaticBody != null)
        {
            world.Remove(binding.StaticBody);
            binding.StaticBody = null;
        }
        if (binding.Announced)
        {
            binding.Announced = false;
            staticChanges.Add((binding.Collider, StaticColliderChange.Removed));
        }
        else if (binding.Body != null)
        {
            binding.Body.Parts.Remove(binding);
            binding.Body.RemoveShapes(binding.Shapes);
            binding.Body = null;
        }
        binding.Shapes.Clear();
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
