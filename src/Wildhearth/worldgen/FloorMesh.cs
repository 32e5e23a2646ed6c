using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// The slab of one zone: a top face at a height over the polygon, a bottom face, and the sides
/// between them, in the zone's local space. The top's corners take a soft shade from their world
/// position, so neighbouring zones of one biome meet without a seam and a wide zone is not one flat colour.
/// </summary>
public sealed class FloorMesh
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color4> colors = new();
    private readonly List<int> indices = new();

    /// <summary>
    /// The slab of the polygon <paramref name="corners"/> (world positions, turning clockwise seen
    /// from above) around <paramref name="origin"/>, its top at <paramref name="top"/> and its bottom
    /// at <paramref name="bottom"/> (heights in the local space).
    /// </summary>
    /// <remarks>
    /// Without <paramref name="sides"/> the mesh is the two faces only: as a convex collider it is
    /// the same solid, and the navigation grid, which reads a collider's triangles, sees no wall
    /// where two zones' floors meet.
    /// </remarks>
    public static MeshData CreateFloorMesh(IReadOnlyList<Vector3> corners, Vector3 origin, float top, float bottom, bool shaded, bool sides = true)
    {
        var mesh = new FloorMesh();
        mesh.AddMeshFace(corners, origin, Vector3.UnitY, top, shaded);
        mesh.AddMeshFace(corners, origin, -Vector3.UnitY, bottom, false);
        if (sides)
            mesh.AddMeshEdge(corners.Count, Centre(corners) - origin);
        return mesh.ToMeshData();
    }

    /// <summary>A face over the corners: the centre first, then the corners, fanned from the centre; a downward face winds the other way.</summary>
    private void AddMeshFace(IReadOnlyList<Vector3> corners, Vector3 origin, Vector3 normal, float height, bool shaded)
    {
        int n = corners.Count;
        int start = positions.Count;
        var centre = Centre(corners) - origin;
        Add(new Vector3(centre.X, height, centre.Z), normal, Shade(Centre(corners), shaded));
        foreach (var c in corners)
            Add(new Vector3(c.X - origin.X, height, c.Z - origin.Z), normal, Shade(c, shaded));
        bool up = normal.Y > 0f;
        for (int i = 0; i < n; i++)
        {
            int a = start + 1 + i;
            int b = start + 1 + (i + 1) % n;
            indices.Add(start);
            indices.Add(up ? a : b);
            indices.Add(up ? b : a);
        }
    }

    /// <summary>The sides, from the two faces the mesh holds: four vertices per corner pair, facing away from the centre.</summary>
    private void AddMeshEdge(int n, Vector3 centre)
    {
        int bottomStart = n + 1;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var topI = positions[1 + i];
            var topJ = positions[1 + j];
            var bottomI = positions[bottomStart + 1 + i];
            var bottomJ = positions[bottomStart + 1 + j];
            var flatCentre = new Vector3(centre.X, topI.Y, centre.Z);
            var normal = SafeNormalize(SafeNormalize(topI - flatCentre) + SafeNormalize(topJ - flatCentre));
            var side = colors[1 + i] * 0.8f;
            int k = positions.Count;
            Add(topI, normal, side);
            Add(bottomI, normal, side);
            Add(topJ, normal, side);
            Add(bottomJ, normal, side);
            indices.Add(k);
            indices.Add(k + 1);
            indices.Add(k + 3);
            indices.Add(k);
            indices.Add(k + 3);
            indices.Add(k + 2);
        }
    }

    private MeshData ToMeshData()
    {
        var mesh = new MeshData
        {
            positions = positions.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            indices = indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    private void Add(Vector3 position, Vector3 normal, Color4 color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
    }

    /// <summary>The average of the corners.</summary>
    public static Vector3 Centre(IReadOnlyList<Vector3> corners)
    {
        var sum = Vector3.Zero;
        foreach (var c in corners)
            sum += c;
        return corners.Count > 0 ? sum / corners.Count : Vector3.Zero;
    }

    // A shade between 0.9 and 1.06 from the position alone, so every zone that shares a corner shades it alike.
    private static Color4 Shade(Vector3 world, bool shaded)
    {
        if (!shaded)
            return new Color4(1f, 1f, 1f, 1f);
        uint h = unchecked((uint)MathF.Round(world.X * 4f) * 73856093u ^ (uint)MathF.Round(world.Z * 4f) * 19349663u);
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        float s = 0.9f + (h & 0xFFFF) / 65535f * 0.16f;
        return new Color4(s, s, s, 1f);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitX;
}
