using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildhearth.Runtime;

/// <summary>
/// Finds which colliders overlap a trigger after every step and turns changes into enter and exit
/// calls. A pair needs at least one rigid body (two pieces of scenery never meet) and counts only
/// while one of the objects its calls go to has a component that hears them (an item and a walking
/// body with none are never tested), so a listener switched on while the colliders already overlap
/// gets its enter at the next step, and a pair whose last listener goes gets its exit, heard by no
/// one. The search starts from the heard side: each heard body's colliders ask the tree what their
/// bounds touch, and the heard scenery (or, where that is the larger side, every body) does the
/// same for the bodies nobody hears. Thousands of static triggers then cost nothing while nothing
/// moves near them. Pairs are reported in registration order, so the calls come in the same order
/// on every run.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World world;
    private readonly List<ColliderBinding> moving = new();
    private readonly List<ColliderBinding> heardScenery = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<long> changed = new();
    private readonly List<TriggerEvent> queue = new();
    private Dictionary<long, (ColliderBinding A, ColliderBinding B)> touching = new();
    private Dictionary<long, (ColliderBinding A, ColliderBinding B)> found = new();

    public TriggerTracker(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Searches from the binding while it is part of a rigid body and has a shape, and keeps a
    /// static one with a shape among the heard scenery while its object has a listener; asked again
    /// whenever either may have changed.
    /// </summary>
    public void Track(ColliderBinding binding)
    {
        bool wanted = binding.Body != null && binding.Shapes.Count > 0;
        bool known = moving.Contains(binding);
        if (wanted && !known)
            moving.Add(binding);
        else if (!wanted && known)
            moving.Remove(binding);
        bool heard = binding.Body == null && binding.Shapes.Count > 0 && Heard(binding);
        if (heard && !binding.HeardScenery)
            heardScenery.Add(binding);
        else if (!heard && binding.HeardScenery)
            heardScenery.Remove(binding);
        binding.HeardScenery = heard;
    }

    /// <summary>The collider left the world: every contact it had ends now.</summary>
    public void Forget(ColliderBinding binding)
    {
        moving.Remove(binding);
        if (binding.HeardScenery)
            heardScenery.Remove(binding);
        binding.HeardScenery = false;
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
        // A body nobody hears needs only partners that are heard: the moving ones find it in their
        // own search, and where the heard scenery is the smaller side, each piece of it looks for
        // the bodies instead, so a field of unheard items is never searched.
        bool fromScenery = heardScenery.Count <= moving.Count;
        foreach (var binding in moving)
        {
            // A body taken away this step leaves its colliders here until they are rebuilt as scenery.
            if (binding.Body != null && binding.Shapes.Count > 0 && (!fromScenery || Heard(binding)))
                FindOverlaps(binding);
        }
        if (fromScenery)
        {
            foreach (var binding in heardScenery)
                FindOverlaps(binding);
        }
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
        moving.Clear();
        heardScenery.Clear();
        touching.Clear();
        found.Clear();
        queue.Clear();
    }

    private void FindOverlaps(ColliderBinding self)
    {
        var box = self.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < self.Shapes.Count; i++)
            box = JBoundingBox.CreateMerged(box, self.Shapes[i].WorldBoundingBox);
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        bool selfHeard = Heard(self);
        foreach (var proxy in candidates)
        {
            var other = ColliderBinding.Of(proxy);
            if (other == null || other == self || (!self.IsTrigger && !other.IsTrigger) || other.Body == self.Body || (!selfHeard && !Heard(other)))
                continue;
            // Two moving bodies find each other from both sides; the pair is tested once.
            long key = Key(self, other);
            if (!found.ContainsKey(key) && Overlap(self, other))
                found[key] = self.Id < other.Id ? (self, other) : (other, self);
        }
    }

    // The objects a contact's calls go to: the collider's own and its rigid body's.
    private static bool Heard(ColliderBinding binding) =>
        binding.Collider.Owner.TriggerListeners > 0 || binding.Body?.Component.Owner.TriggerListeners > 0;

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
        if (RoundShapeOverlap.TryOverlap(a, b, out bool overlap))
            return overlap;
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
