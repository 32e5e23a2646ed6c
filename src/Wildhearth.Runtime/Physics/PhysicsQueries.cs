/*
 * Answers each query in two stages: the engine's tree narrows the world to candidates by their
 * boxes, then an exact shape test decides, and bindings lead from engine shapes back to colliders.
 * Raycast leaves both stages to the engine, RaycastAll walks the tree itself, and both overlap
 * queries share one generic method. The filter fields, lists, stack and stamp are reused from call
 * to call, so queries on one instance must not overlap in time.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildhearth.Runtime;

/// <summary>
/// Ray casts and overlap tests against the engine's bounding-volume tree, filtered by layer mask
/// and trigger choice. A ray that starts inside a collider does not hit that collider, so a body
/// can cast from its own centre. Results come in a fixed order: by distance, then registration.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Rays and boxes are cut off here, far beyond any world, so endless lengths stay finite.</summary>
    public const float MaxDistance = 1e5f;

    private readonly World world;
    private readonly DynamicTree.RayCastFilterPre acceptCandidate;
    private readonly DynamicTree.RayCastFilterPost acceptHit;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<ColliderBinding> overlapping = new();
    private int layerMask;
    private bool ignoreTriggers;
    /// <summary>
    /// Raised for each query that gathers several colliders. A binding carrying the current number
    /// is already in the result, so nothing needs resetting between queries.
    /// </summary>
    private int stamp;
    private int[] stack = new int[64];

    public PhysicsQueries(World world)
    {
        this.world = world;
        // Made once and reads the filter fields at call time, so a ray allocates no closure, but
        // Filter must run before the cast.
        acceptCandidate = proxy => ColliderBinding.Of(proxy) is { } b && Accepts(b);
        // The engine gives a zero normal when the ray starts inside a shape; refusing it lets the
        // cast go on to what lies beyond.
        acceptHit = static result => result.Normal.LengthSquared() > 0f;
    }

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int mask, QueryTriggers triggers)
    {
        hit = default;
        if (!TryPrepare(ray, ref maxDistance, out var direction))
            return false;
        Filter(mask, triggers);
        if (!world.DynamicTree.RayCast(ray.Origin.ToJitter(), direction.ToJitter(), maxDistance, acceptCandidate, acceptHit, out var proxy, out var normal, out float lambda))
            return false;
        // Cannot be null here, since acceptCandidate turns away proxies without a binding.
        var binding = ColliderBinding.Of(proxy!)!;
        hit = new RaycastHit(ray.Origin + direction * lambda, normal.ToNumerics(), lambda, binding.Collider);
        return true;
    }

    /// <summary>Fills <paramref name="into"/> with the nearest hit on each collider along the ray, nearest first.</summary>
    public void RaycastAll(Ray ray, float maxDistance, List<RaycastHit> into, int mask, QueryTriggers triggers)
    {
        into.Clear();
        if (!TryPrepare(ray, ref maxDistance, out var direction))
            return;
        Filter(mask, triggers);
        var origin = ray.Origin.ToJitter();
        var dir = direction.ToJitter();
        CollectAlongSegment(origin, dir * maxDistance);
        overlapping.Clear();
        int query = ++stamp;
        foreach (var proxy in candidates)
        {
            if (ColliderBinding.Of(proxy) is not { } binding || !Accepts(binding) || proxy is not RigidBodyShape shape)
                continue;
            // The shape's own cast has no length limit, and a ray can reach a shape's box yet meet
            // its surface only past the end, so the distance is checked again.
            if (!shape.RayCast(origin, dir, out var normal, out float lambda) || lambda > maxDistance || normal.LengthSquared() == 0f)
                continue;
            var hit = new RaycastHit(ray.Origin + direction * lambda, normal.ToNumerics(), lambda, binding.Collider);
            if (binding.QueryStamp != query)
            {
                binding.QueryStamp = query;
                overlapping.Add(binding);
                into.Add(hit);
            }
            else
            {
                // Until the final sort, overlapping and into run in step, so one index serves
                // both. A collider whose shapes are hit at 4 and then 2.5 keeps 2.5.
                int index = overlapping.IndexOf(binding);
                if (lambda < into[index].Distance)
                    into[index] = hit;
            }
        }
        // List.Sort is not stable, so equal distances need the id to give a repeatable order.
        into.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Binding!.Id.CompareTo(b.Collider.Binding!.Id));
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int mask, QueryTriggers triggers)
    {
        // A zero or negative radius becomes the smallest extent, so the query still tests a tiny
        // ball.
        float r = MathF.Max(radius, ShapeFactory.MinimumExtent);
        var sphere = SupportPrimitives.CreateSphere(r);
        return Overlap(ref sphere, JQuaternion.Identity, center.ToJitter(), new JBoundingBox((center - new Vector3(r)).ToJitter(), (center + new Vector3(r)).ToJitter()), mask, triggers);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int mask, QueryTriggers triggers)
    {
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(ShapeFactory.MinimumExtent));
        var turn = Quaternion.Normalize(rotation);
        var box = SupportPrimitives.CreateBox(half.ToJitter());
        // Box halves the size it is given, hence the doubling. Half extents of 1 turned 45 degrees
        // about Y reach about 1.414 along X and Z.
        var reach = ColliderGeometry.Box(Vector3.Zero, half * 2f, Vector3.One).WorldBounds(center, turn);
        return Overlap(ref box, turn.ToJitter(), center.ToJitter(), new JBoundingBox(reach.Min.ToJitter(), reach.Max.ToJitter()), mask, triggers);
    }

    private Collider[] Overlap<T>(ref T query, JQuaternion orientation, JVector position, JBoundingBox reach, int mask, QueryTriggers triggers) where T : ISupportMappable
    {
        Filter(mask, triggers);
        candidates.Clear();
        world.DynamicTree.Query(candidates, reach);
        overlapping.Clear();
        int round = ++stamp;
        foreach (var proxy in candidates)
        {
            // The stamp is set only after a real overlap, so when one shape of a collider misses,
            // its other shapes still get their turn.
            if (ColliderBinding.Of(proxy) is not { } binding || binding.QueryStamp == round || !Accepts(binding) || proxy is not RigidBodyShape shape)
                continue;
            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(query, shape, orientation, bodyOrientation, position, bodyPosition))
                continue;
            binding.QueryStamp = round;
            overlapping.Add(binding);
        }
        // The tree returns candidates in no useful order; ids put them in registration order.
        overlapping.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        var result = new Collider[overlapping.Count];
        for (int i = 0; i < result.Length; i++)
            result[i] = overlapping[i].Collider;
        return result;
    }

    /// <summary>
    /// Gathers the proxies whose boxes the ray meets within its length. The engine's own ray query
    /// runs to infinity, which across a wide world tests many shapes far beyond a short ray's reach.
    /// </summary>
    private void CollectAlongSegment(JVector origin, JVector segment)
    {
        candidates.Clear();
        var tree = world.DynamicTree;
        if (tree.Root == DynamicTree.NullNode)
            return;
        var nodes = tree.Nodes;
        int count = 0;
        stack[count++] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            var box = node.ExpandedBox;
            // A parent's box encloses its children's, so one miss drops the whole branch.
            if (!box.SegmentIntersect(origin, segment))
                continue;
            if (node.IsLeaf)
            {
                candidates.Add(node.Proxy!);
                continue;
            }
            // Makes room for both children before either is pushed: at 63 of 64 entries the stack
            // grows to 128, and it keeps that size for later queries.
            if (count + 2 > stack.Length)
                Array.Resize(ref stack, stack.Length * 2);
            stack[count++] = node.Left;
            stack[count++] = node.Right;
        }
    }

    private static bool TryPrepare(Ray ray, ref float maxDistance, out Vector3 direction)
    {
        direction = ray.Direction;
        float length = direction.Length();
        // The negated comparisons also refuse NaN, which fails every comparison. An infinite
        // maxDistance passes and is cut to MaxDistance below.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance >= 0f))
            return false;
        // With a unit direction the engine's lambda is a distance in metres: (0, 0, 5) becomes (0,
        // 0, 1), and a hit 3 metres away gives 3.
        direction /= length;
        maxDistance = MathF.Min(maxDistance, MaxDistance);
        return true;
    }

    private void Filter(int mask, QueryTriggers triggers)
    {
        layerMask = mask;
        ignoreTriggers = triggers == QueryTriggers.Ignore;
    }

    /// <summary>
    /// A mask of 0 accepts nothing; triggers are dropped only when the query asked to ignore them.
    /// </summary>
    private bool Accepts(ColliderBinding binding) => (layerMask & binding.LayerBit) != 0 && !(ignoreTriggers && binding.IsTrigger);
}
