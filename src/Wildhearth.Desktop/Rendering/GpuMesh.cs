using System.Numerics;
using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>One mesh living on the GPU, with its bounds in the game's frame for culling.</summary>
internal sealed class GpuMesh : IDisposable
{
    private Mesh mesh;
    private bool loaded;

    public GpuMesh(MeshGeometry geometry)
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
    }

    public Mesh Mesh => mesh;

    /// <summary>False for an empty mesh, which is never drawn.</summary>
    public bool IsDrawable => loaded;

    public Vector3 LocalCenter { get; }

    public float LocalRadius { get; }

    /// <summary>Half the size of the box around the mesh, along each local axis.</summary>
    public Vector3 LocalExtents { get; }

    public void Dispose()
    {
        if (!loaded)
            return;
        Raylib.UnloadMesh(mesh);
        loaded = false;
    }
}
