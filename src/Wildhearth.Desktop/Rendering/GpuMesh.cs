using System.Numerics;
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>One mesh living on the GPU, with its bounds in the game's frame for culling and its colour grid's texture, if it has one.</summary>
internal sealed class GpuMesh : IDisposable
{
    private Mesh mesh;
    private Texture2D gridTexture;
    private bool loaded;

    public GpuMesh(MeshGeometry geometry, ColorGrid? grid = null)
    {
        var (min, max) = geometry.Bounds();
        LocalCenter = (min + max) * 0.5f;
        LocalExtents = (max - min) * 0.5f;
        LocalRadius = LocalExtents.Length();
        var vertices = RenderVertices.From(geometry);
        mesh = new Mesh(vertices.VertexCount, vertices.TriangleCount);
        if (vertices.VertexCount == 0)
            return;
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        vertices.Positions.CopyTo(mesh.VerticesAs<float>());
        vertices.Normals.CopyTo(mesh.NormalsAs<float>());
        vertices.Colors.CopyTo(mesh.ColorsAs<byte>());
        mesh.AllocTexCoords();
        vertices.Sway.CopyTo(mesh.TexCoordsAs<float>());
        if (vertices.Indices != null)
        {
            mesh.AllocIndices();
            vertices.Indices.CopyTo(mesh.IndicesAs<ushort>());
        }
        Raylib.UploadMesh(ref mesh, false);
        loaded = true;
        if (grid != null)
        {
            gridTexture = GridTexture(grid);
            Grid = ColorGridMapping.Of(grid);
        }
    }

    public Mesh Mesh => mesh;

    /// <summary>False for an empty mesh, which is never drawn.</summary>
    public bool IsDrawable => loaded;

    public Vector3 LocalCenter { get; }

    public float LocalRadius { get; }

    /// <summary>Half the size of the box around the mesh, along each local axis.</summary>
    public Vector3 LocalExtents { get; }

    /// <summary>Where the vertices read the colour grid's texture; null when the mesh has no grid.</summary>
    public ColorGridMapping? Grid { get; }

    /// <summary>The colour grid as a texture of one texel per grid point, blended between them.</summary>
    public Texture2D GridColors => gridTexture;

    public void Dispose()
    {
        if (!loaded)
            return;
        Raylib.UnloadMesh(mesh);
        if (gridTexture.Id != 0)
            Raylib.UnloadTexture(gridTexture);
        loaded = false;
    }

    private static unsafe Texture2D GridTexture(ColorGrid grid)
    {
        var bytes = new byte[grid.Colors.Length * 4];
        for (int i = 0; i < grid.Colors.Length; i++)
        {
            var c = grid.Colors[i];
            bytes[i * 4] = ColorConversion.ToByte(c.R);
            bytes[i * 4 + 1] = ColorConversion.ToByte(c.G);
            bytes[i * 4 + 2] = ColorConversion.ToByte(c.B);
            bytes[i * 4 + 3] = 255;
        }
        fixed (byte* pixels = bytes)
        {
            var image = new Image { Data = pixels, Width = grid.Columns, Height = grid.Rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
