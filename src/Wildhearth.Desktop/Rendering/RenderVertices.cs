using System.Numerics;

namespace Wildhearth.Desktop;

/// <summary>
/// Vertex arrays ready for upload: positions and normals mirrored into the graphics library's frame,
/// and every triangle's second and third corners swapped, because the mirror turns the game's
/// clockwise fronts into the counter-clockwise fronts the library culls by. Corners alike in every
/// stream are stored once and the triangles index them, because a software renderer transforms
/// each stored vertex once per draw instead of once per corner.
/// </summary>
internal sealed class RenderVertices
{
    /// <summary>The most vertices the library's 16-bit indices can reach; a mesh with more keeps one vertex per corner.</summary>
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    private RenderVertices(float[] positions, float[] normals, byte[] colors, float[] sway, ushort[]? indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Sway = sway;
        Indices = indices;
    }

    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }

    public float[] Normals { get; }

    /// <summary>r, g, b, a bytes per vertex.</summary>
    public byte[] Colors { get; }

    /// <summary>
    /// Wind phase and bend per vertex, carried in the texture coordinate stream; zeros for still meshes,
    /// so the vertex stage never reads a stream that is not there.
    /// </summary>
    public float[] Sway { get; }

    /// <summary>Three vertex numbers per triangle; null when every corner has a vertex of its own, in order.</summary>
    public ushort[]? Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => (Indices?.Length ?? VertexCount) / 3;

    /// <summary>The vertex of the triangles' <paramref name="corner"/>-th corner.</summary>
    public int VertexOf(int corner) => Indices?[corner] ?? corner;

    /// <summary>The mesh's corners ready for upload; with <paramref name="share"/> off every corner keeps a vertex of its own, in order.</summary>
    public static RenderVertices From(MeshGeometry mesh, bool share = true)
    {
        int count = mesh.Positions.Count;
        var positions = new float[count * 3];
        var normals = new float[count * 3];
        var colors = new byte[count * 4];
        var sway = new float[count * 2];
        for (int i = 0; i < count; i++)
        {
            // Corner order within each triangle: 0, 2, 1.
            int corner = i % 3;
            int source = corner == 0 ? i : corner == 1 ? i + 1 : i - 1;
            var p = RenderSpace.ToRender(mesh.Positions[source]);
            var n = RenderSpace.ToRender(mesh.Normals[source]);
            var c = mesh.Colors[source];
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
            colors[i * 4] = ColorConversion.ToByte(c.R);
            colors[i * 4 + 1] = ColorConversion.ToByte(c.G);
            colors[i * 4 + 2] = ColorConversion.ToByte(c.B);
            colors[i * 4 + 3] = ColorConversion.ToByte(c.A);
            if (source < mesh.Sway.Count)
            {
                sway[i * 2] = mesh.Sway[source].X;
                sway[i * 2 + 1] = mesh.Sway[source].Y;
            }
        }
        return share ? Shared(positions, normals, colors, sway) : new RenderVertices(positions, normals, colors, sway, null);
    }

    private static RenderVertices Shared(float[] positions, float[] normals, byte[] colors, float[] sway)
    {
        int corners = positions.Length / 3;
        var first = new Dictionary<Corner, ushort>(corners);
        var indices = new ushort[corners];
        var order = new List<int>();
        for (int i = 0; i < corners; i++)
        {
            var key = new Corner(
                new Vector3(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]),
                new Vector3(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]),
                BitConverter.ToUInt32(colors, i * 4),
                new Vector2(sway[i * 2], sway[i * 2 + 1]));
            if (!first.TryGetValue(key, out ushort vertex))
            {
                if (order.Count == MaxIndexedVertices)
                    return new RenderVertices(positions, normals, colors, sway, null);
                vertex = (ushort)order.Count;
                first.Add(key, vertex);
                order.Add(i);
            }
            indices[i] = vertex;
        }
        if (order.Count == corners)
            return new RenderVertices(positions, normals, colors, sway, null);
        return new RenderVertices(Gather(positions, order, 3), Gather(normals, order, 3), Gather(colors, order, 4), Gather(sway, order, 2), indices);
    }

    private static T[] Gather<T>(T[] values, List<int> order, int width)
    {
        var kept = new T[order.Count * width];
        for (int i = 0; i < order.Count; i++)
            Array.Copy(values, order[i] * width, kept, i * width, width);
        return kept;
    }

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, uint Color, Vector2 Sway);
}
