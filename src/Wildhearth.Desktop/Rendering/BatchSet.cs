using System.Numerics;
using System.Runtime.InteropServices;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>The instance batches of one pass, one per mesh, reused from frame to frame.</summary>
internal sealed class BatchSet
{
    private const int UnusedFramesBeforeDrop = 300;

    private readonly Dictionary<GpuMesh, InstanceBatch> byMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<InstanceBatch> active = new();
    private readonly List<GpuMesh> unused = new();
    private long frame;

    /// <summary>The batches that have instances this frame.</summary>
    public ReadOnlySpan<InstanceBatch> Active => CollectionsMarshal.AsSpan(active);

    public int InstanceCount { get; private set; }

    public void Add(GpuMesh mesh, in Matrix4x4 instance, Color4 color)
    {
        if (!byMesh.TryGetValue(mesh, out var batch))
        {
            batch = new InstanceBatch(mesh);
            byMesh[mesh] = batch;
        }
        if (batch.Count == 0)
        {
            active.Add(batch);
            batch.LastUsed = frame;
        }
        batch.Add(instance, color);
        InstanceCount++;
    }

    /// <summary>Empties every batch for the next frame; batches of meshes unused for a while are forgotten.</summary>
    public void Clear()
    {
        for (int i = 0; i < active.Count; i++)
            active[i].Clear();
        active.Clear();
        InstanceCount = 0;
        frame++;
        if (frame % UnusedFramesBeforeDrop != 0)
            return;
        foreach (var (mesh, batch) in byMesh)
        {
            if (frame - batch.LastUsed > UnusedFramesBeforeDrop)
                unused.Add(mesh);
        }
        foreach (var mesh in unused)
            byMesh.Remove(mesh);
        unused.Clear();
    }
}
