using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// A collider's shape as the world sees it: the authored values with the transform's lossy scale
/// applied, in the object's own (unrotated) frame. Shapes, bounds and navigation shapes come from it.
/// </summary>
internal readonly record struct ColliderGeometry(
    ColliderKind Kind,
    Vector3 Center,
    Vector3 HalfExtents,
    float Radius,
    float HalfSegment,
    MeshData? Mesh,
    int MeshVersion,
    Matrix4x4 MeshPlacement,
    Vector3 Scale)
{
    public static ColliderGeometry Box(Vector3 center, Vector3 size, Vector3 scale) =>
        new(ColliderKind.Box, center * scale, Vector3.Abs(size * scale) * 0.5f, 0f, 0f, null, 0, Matrix4x4.Identity, scale);

    /// <summary>A ball stays round: its radius grows with the largest scale axis.</summary>
    public static ColliderGeometry Sphere(Vector3 center, float radius, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new(ColliderKind.Sphere, center * scale, Vector3.Zero, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 0f, null, 0, Matrix4x4.Identity, scale);
    }

    /// <summary>An upright capsule: height (caps included) scales with Y, the radius with the wider of X and Z.</summary>
    public static ColliderGeometry Capsule(Vector3 center, float radius, float height, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float r = radius * MathF.Max(s.X, s.Z);
        float halfSegment = MathF.Max(0f, height * s.Y * 0.5f - r);
        return new(ColliderKind.Capsule, center * scale, Vector3.Zero, r, halfSegment, null, 0, Matrix4x4.Identity, scale);
    }

    public static ColliderGeometry FromMesh(MeshData? mesh, Matrix4x4 placement, Vector3 scale, bool convex) =>
        new(convex ? ColliderKind.ConvexMesh : ColliderKind.Mesh, Vector3.Zero, Vector3.Zero, 0f, 0f, mesh, mesh?.Version ?? 0, placement, scale);

    public bool IsMesh => Kind is ColliderKind.Mesh or ColliderKind.ConvexMesh;

    /// <summary>A mesh vertex in the object's unrotated frame.</summary>
    public Vector3 MeshPoint(int index) => Vector3.Transform(Mesh!.positions[index], MeshPlacement) * Scale;

    public Vector3 WorldCenter(Vector3 position, Quaternion rotation) => position + Vector3.Transform(Center, rotation);

    /// <summary>Half the capsule's straight part, pointing along its axis in world space.</summary>
    public Vector3 WorldSegment(Quaternion rotation) => Vector3.Transform(new Vector3(0f, HalfSegment, 0f), rotation);

    public Bounds WorldBounds(Vector3 position, Quaternion rotation)
    {
        var center = WorldCenter(position, rotation);
        switch (Kind)
        {
            case ColliderKind.Box:
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                var extents = new Vector3(
                    MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                    MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                    MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
                return new Bounds(center, extents);
            case ColliderKind.Sphere:
                return new Bounds(center, new Vector3(Radius));
            case ColliderKind.Capsule:
                return new Bounds(center, Vector3.Abs(WorldSegment(rotation)) + new Vector3(Radius));
            default:
                return MeshBounds(position, rotation);
        }
    }

    private Bounds MeshBounds(Vector3 position, Quaternion rotation)
    {
        if (Mesh == null || Mesh.positions.Length == 0)
            return new Bounds(position, Vector3.Zero);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < Mesh.positions.Length; i++)
        {
            var p = position + Vector3.Transform(MeshPoint(i), rotation);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }
}
