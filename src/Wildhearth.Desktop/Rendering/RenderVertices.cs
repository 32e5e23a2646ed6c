namespace Wildhearth.Desktop;

/// <summary>
/// Vertex arrays ready for upload: positions and normals mirrored into the graphics library's frame,
/// and every triangle's second and third corners swapped, because the mirror turns the game's
/// clockwise fronts into the counter-clockwise fronts the library culls by.
/// </summary>
internal sealed class RenderVertices
{
    private RenderVertices(float[] positions, float[] normals, byte[] colors, float[] sway)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Sway = sway;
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

    public int VertexCount => Positions.Length / 3;

    public static RenderVertices From(MeshGeometry mesh)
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
        return new RenderVertices(positions, normals, colors, sway);
    }
}
