using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildhearth.Runtime;

/// <summary>
/// Finds which colliders overlap each trigger after every step and turns changes into enter and
/// exit calls. A pair needs at least one rigid body (two pieces of scenery never meet) and is
/// reported in registration order, so the calls come in the same order on every run.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World world;
    private readonly List<ColliderBinding> triggers = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<long> changed = new();
    private readonly List<TriggerEvent> queue = new();
    private Dictionary<long, (ColliderBinding A, ColliderBinding B)> touching = new();
    private Dictionary<long, (ColliderBinding A, ColliderBinding B)> found = new();

    public TriggerTracker(World world)
    {
        this.world = world;
    }

    /// <summary>Follows the binding as a trigger while it is one and has a shape.</summary>
    public void Track(ColliderBinding binding)
    {
        bool wanted = binding.IsTrigger && binding.Shapes.Count > 0;
        bool known = triggers.Contains(binding);
        if (wanted && !known)
            triggers.Add(binding);
        else if (!wanted && known)
            triggers.Remove(binding);
    }

    /// <summary>The collider left the world: every contact it had ends now.</summary>
    public void Forget(ColliderBinding binding)
    {
        triggers.Remove(binding);
        changed.Clear();
        foreach (var (key, pair) in touching)
        {
            if (pair.A == binding || pair.B == binding)
                changed.Add(key);
        }
        changed.Sort();
        foreach (long key in changed)
        {
            Queue(false, touching[key]);
            touching.Remove(key);
        }
    }

    /// <summary>Compares the overlaps after a step with those before it.</summary>
    public void Update()
    {
        found.Clear();
        foreach (var trigger in triggers)
            FindOverlaps(trigger);
        QueueDifference(touching, found, enter: false);
        QueueDifference(found, touching, enter: true);
        (touching, found) = (found, touching);
    }

    /// <summary>Delivers the queued calls, including any that the calls themselves cause.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            TriggerDelivery.Deliver(e.A.Owner, e.B, e.Enter);
            if (e.BodyOfA != null)
                TriggerDelivery.Deliver(e.BodyOfA, e.B, e.Enter);
            TriggerDelivery.Deliver(e.B.Owner, e.A, e.Enter);
            if (e.BodyOfB != null)
                TriggerDelivery.Deliver(e.BodyOfB, e.A, e.Enter);
        }
        queue.Clear();
    }

    public void Clear()
    {
        triggers.Clear();
        touching.Clear();
        found.Clear();
        queue.Clear();
    }

    private void FindOverlaps(ColliderBinding trigger)
    {
        var box = trigger.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < trigger.Shapes.Count; i++)
            box = JBoundingBox.CreateMerged(box, trigger.Shapes[i].WorldBoundingBox);
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            var other = ColliderBinding.Of(proxy);
            if (other == null || other == trigger || (other.IsStatic && trigger.IsStatic) || (other.Body != null && other.Body == trigger.Body))
                continue;
            long key = Key(trigger, other);
            if (!found.ContainsKey(key) && Overlap(trigger, other))
                found[key] = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
        }
    }

    private static bool Overlap(ColliderBinding a, ColliderBinding b)
    {
        foreach (var sa in a.Shapes)
        {
            foreach (var sb in b.Shapes)
            {
                if (ShapesOverlap(sa, sb))
                    return true;
            }
        }
        return false;
    }

    private static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        if (JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox))
            return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private void QueueDifference(Dictionary<long, (ColliderBinding A, ColliderBinding B)> from, Dictionary<long, (ColliderBinding A, ColliderBinding B)> without, bool enter)
    {
        changed.Clear();
        foreach (long key in from.Keys)
        {
            if (!without.ContainsKey(key))
                changed.Add(key);
        }
        changed.Sort();
        foreach (long key in changed)
            Queue(enter, from[key]);
    }

    private void Queue(bool enter, (ColliderBinding A, ColliderBinding B) pair) =>
        queue.Add(new TriggerEvent(enter, pair.A.Collider, BodyObject(pair.A), pair.B.Collider, BodyObject(pair.B)));

    private static SceneObject? BodyObject(ColliderBinding binding)
    {
        var owner = binding.Body?.Component.Owner;
        return owner == binding.Collider.Owner ? null : owner;
    }

    private static long Key(ColliderBinding a, ColliderBinding b)
    {
        int low = Math.Min(a.Id, b.Id), high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }
}
