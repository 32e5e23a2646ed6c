/*
 * Build is the way in: it sends mesh geometry to BuildMesh and makes a box, ball or capsule
 * itself, appending the result to the caller's list. Nothing is returned, so a collider refused by
 * a check shows only as a logged warning and no added shape. Numbers that are not finite refuse
 * the whole collider, while finite sizes that are too small are raised by the Clamped overloads.
 * No state is kept between calls.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildhearth.Runtime;

/// <summary>
/// Turns a collider's geometry into engine shapes placed in its body's frame. Sizes that cannot
/// make a shape are named in a warning and replaced by the smallest usable size, or skipped.
/// </summary>
internal static class ShapeFactory
{
    /// <summary>The smallest extent, radius or height a shape is given.</summary>
    public const float MinimumExtent = 1e-3f;

    private const float PlacementTolerance = 1e-6f;

    /// <summary>Adds the shapes of <paramref name="g"/>, offset and turned by the given pose within the body frame.</summary>
    public static void Build(Collider owner, ColliderGeometry g, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        if (g.IsMesh)
        {
            // The offset and rotation are not passed on, so a mesh's vertices must come from
            // MeshPoint already in the body's frame.
            BuildMesh(owner, g, into);
            return;
        }
        // This must come before clamping: a NaN radius fails the comparison in Clamped and would
        // turn into a tiny ball, and an infinite one would pass.
        if (!IsFinite(g.HalfExtents) || !float.IsFinite(g.Radius) || !float.IsFinite(g.HalfSegment) || !IsFinite(offset))
        {
            Log.Warning($"{owner.GetType().Name} on '{owner.Owner.Name}' has a size or centre that is not a number; it collides with nothing.");
            return;
        }
        RigidBodyShape shape = g.Kind switch
        {
            ColliderKind.Box => new BoxShape(Clamped(owner, g.HalfExtents * 2f).ToJitter()),
            ColliderKind.Sphere => new SphereShape(Clamped(owner, g.Radius)),
            _ => new AnalyticCapsuleShape(Clamped(owner, g.Radius), g.HalfSegment * 2f),
        };
        // A quaternion with W near 1 or -1 is no turn, hence the inner Abs. The tolerance on W
        // lets turns up to about 0.0028 radians (0.16 degrees) count as none, and an offset up to
        // 1e-6 long likewise.
        bool placed = offset.LengthSquared() > PlacementTolerance * PlacementTolerance || MathF.Abs(MathF.Abs(rotation.W) - 1f) > PlacementTolerance;
        into.Add(placed ? new PlacedShape(shape, offset.ToJitter(), JitterConvert.RotationMatrix(rotation)) : shape);
    }

    private static void BuildMesh(Collider owner, ColliderGeometry g, List<RigidBodyShape> into)
    {
        var mesh = g.Mesh;
        string where = $"MeshCollider on '{owner.Owner.Name}'";
        if (mesh == null || mesh.positions.Length == 0)
        {
            Log.Warning($"{where} has no mesh: set its Mesh in code or give the object a ModelRenderer with a mesh part; it collides with nothing.");
            return;
        }
        var vertices = new JVector[mesh.positions.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = g.MeshPoint(i);
            if (!IsFinite(p))
            {
                Log.Warning($"{where}: vertex {i} is not a number; it collides with nothing.");
                return;
            }
            vertices[i] = p.ToJitter();
        }
        // The cast to uint turns a negative index into a huge one, so one comparison catches both
        // ends of the range. A convex mesh skips this because only its points are used.
        if (g.Kind == ColliderKind.Mesh && (mesh.indices.Length % 3 != 0 || Array.Exists(mesh.indices, i => (uint)i >= (uint)vertices.Length)))
        {
            Log.Warning($"{where}: its {mesh.indices.Length} indices are not whole triangles over its {vertices.Length} vertices; it collides with nothing.");
            return;
        }
        try
        {
            if (g.Kind == ColliderKind.ConvexMesh)
                into.Add(new PointCloudShape(vertices));
            else
                into.AddRange(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, mesh.indices, ignoreDegenerated: true)));
        }
        catch (ArgumentException e)
        {
            Log.Warning($"{where}: its mesh makes no solid ({e.Message}); it collides with nothing.");
        }
    }

    private static Vector3 Clamped(Collider owner, Vector3 size)
    {
        // Works per axis on the full size, not the half extents: (2, 0, 1) becomes (2, 0.001, 1),
        // and negative sizes are raised too.
        var clamped = Vector3.Max(size, new Vector3(MinimumExtent));
        if (clamped != size)
            Log.Warning($"{owner.GetType().Name} on '{owner.Owner.Name}' has size {size}; it is given at least {MinimumExtent} on every axis.");
        return clamped;
    }

    private static float Clamped(Collider owner, float radius)
    {
        if (radius >= MinimumExtent)
            return radius;
        Log.Warning($"{owner.GetType().Name} on '{owner.Owner.Name}' has radius {radius}; it is given {MinimumExtent}.");
        return MinimumExtent;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
