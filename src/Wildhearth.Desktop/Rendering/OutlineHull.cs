using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// The outline of one model as a single mesh: every part's grown hull baked into the model's own
/// frame, so the whole contour is one draw with the object's world matrix as its instance. Under a
/// software renderer each draw has a fixed cost larger than that of the few hundred hull triangles.
/// It is baked once the parts' meshes, the model and the object's scale (which sets how far a part
/// grows in its own units) have stayed the same for <see cref="SettleFrames"/> frames; until then,
/// as while a worked object squashes, there is none and the parts are outlined one by one.
/// Moving or turning the object keeps it.
/// </summary>
internal sealed class OutlineHull : IDisposable
{
    /// <summary>Frames a model must stay unchanged before its hull is baked.</summary>
    public const int SettleFrames = 10;

    private readonly List<GpuMesh> sources = new();
    private Model? model;
    private int modelVersion = -1;
    private Vector3 scale;
    private long changedAt;

    public GpuMesh? Mesh { get; private set; }

    /// <summary>The hull of <paramref name="parts"/> grown by <paramref name="width"/> world units; null while the model is still changing.</summary>
    public GpuMesh? For(Model current, ReadOnlySpan<CachedPart> parts, Matrix4x4 objectWorld, float width, long frame)
    {
        var objectScale = objectWorld.Scale();
        if (!ReferenceEquals(model, current) || modelVersion != current.Version || scale != objectScale || !SameSources(parts))
        {
            Dispose();
            (model, modelVersion, scale, changedAt) = (current, current.Version, objectScale, frame);
            sources.Clear();
            foreach (ref readonly var part in parts)
                sources.Add(part.Mesh);
        }
        if (Mesh != null || frame - changedAt < SettleFrames)
            return Mesh;
        var geometry = new MeshGeometry();
        foreach (ref readonly var part in parts)
            AddGrown(geometry, part, ModelDrawCache.GrownLocal(part.Part, objectScale, width));
        Mesh = new GpuMesh(geometry);
        return Mesh;
    }

    public void Dispose()
    {
        Mesh?.Dispose();
        Mesh = null;
    }

    private bool SameSources(ReadOnlySpan<CachedPart> parts)
    {
        if (parts.Length != sources.Count)
            return false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (!ReferenceEquals(parts[i].Mesh, sources[i]))
                return false;
        }
        return true;
    }

    private static unsafe void AddGrown(MeshGeometry geometry, in CachedPart part, Matrix4x4 local)
    {
        var mesh = part.Mesh.Mesh;
        int count = mesh.VertexCount;
        var indices = mesh.Indices == null ? ReadOnlySpan<ushort>.Empty : new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3);
        AddGrown(geometry, new ReadOnlySpan<float>(mesh.Vertices, count * 3), new ReadOnlySpan<float>(mesh.Normals, count * 3),
            new ReadOnlySpan<byte>(mesh.Colors, count * 4), new ReadOnlySpan<float>(mesh.TexCoords, count * 2), indices, local);
    }

    /// <summary>
    /// Adds uploaded vertex arrays (<see cref="RenderVertices"/>) carried through <paramref name="local"/>.
    /// They are in the graphics library's mirrored frame with each triangle's last two corners
    /// swapped; both are undone here, since the geometry is taken in the game's frame. The triangles'
    /// corners are <paramref name="indices"/> into the arrays, or the arrays in order when there are none.
    /// </summary>
    public static void AddGrown(MeshGeometry geometry, ReadOnlySpan<float> positions, ReadOnlySpan<float> normals,
        ReadOnlySpan<byte> colors, ReadOnlySpan<float> sway, ReadOnlySpan<ushort> indices, Matrix4x4 local)
    {
        int corners = indices.IsEmpty ? positions.Length / 3 : indices.Length;
        bool sways = false;
        foreach (float value in sway)
            sways |= value != 0f;
        for (int t = 0; t + 2 < corners; t += 3)
        {
            int a = Vertex(indices, t), b = Vertex(indices, t + 2), c = Vertex(indices, t + 1);
            geometry.AddTriangle(
                Position(positions, a, local), Position(positions, b, local), Position(positions, c, local),
                Normal(normals, a, local), Normal(normals, b, local), Normal(normals, c, local),
                Color(colors, a), Color(colors, b), Color(colors, c));
            if (sways)
                geometry.SetLastSway(Sway(sway, a), Sway(sway, b), Sway(sway, c));
        }
    }

    private static int Vertex(ReadOnlySpan<ushort> indices, int corner) => indices.IsEmpty ? corner : indices[corner];

    private static Vector3 Position(ReadOnlySpan<float> values, int i, Matrix4x4 local) =>
        Vector3.Transform(RenderSpace.ToRender(new Vector3(values[i * 3], values[i * 3 + 1], values[i * 3 + 2])), local);

    // Nothing reads the hull's normals; they are turned with it so its vertex streams stay complete.
    private static Vector3 Normal(ReadOnlySpan<float> values, int i, Matrix4x4 local) =>
        Vector3.Normalize(Vector3.TransformNormal(RenderSpace.ToRender(new Vector3(values[i * 3], values[i * 3 + 1], values[i * 3 + 2])), local));

    private static Color4 Color(ReadOnlySpan<byte> values, int i) =>
        new(values[i * 4] / 255f, values[i * 4 + 1] / 255f, values[i * 4 + 2] / 255f, values[i * 4 + 3] / 255f);

    private static Vector2 Sway(ReadOnlySpan<float> values, int i) => new(values[i * 2], values[i * 2 + 1]);
}
