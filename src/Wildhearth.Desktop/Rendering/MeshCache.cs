using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Owns every mesh on the GPU: one per distinct primitive shape, made on first use and kept, and
/// one per procedural <see cref="MeshData"/>, uploaded again when its version changes and freed
/// once no part has used it for a while.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeFree = 120;

    private readonly Dictionary<ShapeKey, GpuMesh> primitives = new();
    private readonly Dictionary<MeshData, ProceduralEntry> procedural = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> stale = new();
    private long frame;

    public GpuMesh Primitive(ShapeKey key)
    {
        if (!primitives.TryGetValue(key, out var mesh))
        {
            mesh = new GpuMesh(key.Build());
            primitives[key] = mesh;
        }
        return mesh;
    }

    /// <summary>
    /// The uploaded form of <paramref name="data"/>, carrying its wind data when <paramref name="sway"/>
    /// is set, or null when the data is broken (reported once per version).
    /// </summary>
    public GpuMesh? Procedural(MeshData data, bool sway, string owner)
    {
        if (procedural.TryGetValue(data, out var entry) && entry.Version == data.Version && entry.Sway == sway)
        {
            entry.LastUsed = frame;
            return entry.Mesh;
        }
        entry?.Mesh?.Dispose();
        var geometry = MeshDataGeometry.Build(data, sway, out string? problem);
        if (geometry == null)
            Log.Warning($"The mesh of '{owner}' is not drawn: {problem}.");
        var mesh = geometry != null ? new GpuMesh(geometry, data.color_grid) : null;
        procedural[data] = new ProceduralEntry(mesh, data.Version, sway) { LastUsed = frame };
        return mesh;
    }

    /// <summary>Counts frames and frees procedural meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeFree != 0)
            return;
        foreach (var (data, entry) in procedural)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeFree)
                stale.Add(data);
        }
        foreach (var data in stale)
        {
            procedural[data].Mesh?.Dispose();
            procedural.Remove(data);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var mesh in primitives.Values)
            mesh.Dispose();
        foreach (var entry in procedural.Values)
            entry.Mesh?.Dispose();
        primitives.Clear();
        procedural.Clear();
    }

    private sealed class ProceduralEntry(GpuMesh? mesh, int version, bool sway)
    {
        public GpuMesh? Mesh { get; } = mesh;
        public int Version { get; } = version;
        public bool Sway { get; } = sway;
        public long LastUsed { get; set; }
    }
}
