/*
 * Turns the bindings of static, solid colliders into navigation shapes in world space. Collect
 * picks and orders the bindings, then Describe combines each one's stored geometry, already
 * scaled, with its transform's current position and rotation. Nothing here builds queued
 * colliders, so PhysicsWorld calls SyncPending first; otherwise a new collider would have no
 * shapes yet and be left out.
 */
using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>Describes static colliders as navigation shapes, which know nothing of the physics engine.</summary>
internal static class NavObstacleSource
{
    public static List<NavObstacle> Collect(IReadOnlyList<ColliderBinding> colliders, int layerMask, Func<Collider, int>? areaOf, List<Collider>? sources)
    {
        var ordered = new List<ColliderBinding>();
        foreach (var binding in colliders)
        {
            if (binding.IsStatic && !binding.IsTrigger && binding.Shapes.Count > 0 && (layerMask & binding.LayerBit) != 0)
                ordered.Add(binding);
        }
        // The registry fills a removed collider's slot with its last one, so ids 1, 2, 3, 4 become
        // 1, 4, 3 once 2 leaves. Sorting by id restores registration order.
        ordered.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        var result = new List<NavObstacle>(ordered.Count);
        foreach (var binding in ordered)
        {
            result.Add(Describe(binding, areaOf?.Invoke(binding.Collider) ?? NavArea.Walkable));
            // Appended without clearing, so the indices match the result only if the list comes in
            // empty.
            sources?.Add(binding.Collider);
        }
        return result;
    }

    /// <summary>One collider's shape at its transform's current placement.</summary>
    public static NavObstacle Describe(ColliderBinding binding, int area) =>
        Describe(binding.Geometry, binding.Transform.Position, binding.Transform.Rotation, area);

    private static NavObstacle Describe(ColliderGeometry g, Vector3 position, Quaternion rotation, int area)
    {
        var center = g.WorldCenter(position, rotation);
        switch (g.Kind)
        {
            case ColliderKind.Box:
                return new NavBox(center, g.HalfExtents, rotation, area);
            case ColliderKind.Sphere:
                return new NavSphere(center, g.Radius, area);
            case ColliderKind.Capsule:
                // With radius 0.5, height 2 and no scaling, the segment is 0.5 long, so the ends
                // lie 0.5 either side of the centre.
                var segment = g.WorldSegment(rotation);
                return new NavCapsule(center - segment, center + segment, g.Radius, area);
            default:
                var mesh = g.Mesh!;
                var vertices = new Vector3[mesh.positions.Length];
                for (int i = 0; i < vertices.Length; i++)
                    vertices[i] = position + Vector3.Transform(g.MeshPoint(i), rotation);
                // An index count not divisible by three, or an index outside the vertices, gives a
                // mesh with no triangles. Valid indices are passed on as the mesh's own array.
                return new NavTriangleMesh(vertices, MeshIndices(g, vertices.Length), area);
        }
    }

    // A convex collider is solid: its triangles still describe its surface, which is what navigation walks on.
    private static int[] MeshIndices(ColliderGeometry g, int vertexCount) =>
        g.Mesh!.indices.Length % 3 == 0 && Array.TrueForAll(g.Mesh.indices, i => (uint)i < (uint)vertexCount) ? g.Mesh.indices : [];
}
