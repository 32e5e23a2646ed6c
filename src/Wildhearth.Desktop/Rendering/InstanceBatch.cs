using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>This frame's instances of one mesh in one pass, in the layout the instanced shaders read.</summary>
internal sealed class InstanceBatch(GpuMesh mesh)
{
    private Matrix4x4[] instances = new Matrix4x4[16];

    public GpuMesh Mesh { get; } = mesh;

    public Matrix4x4[] Instances => instances;

    public int Count { get; private set; }

    /// <summary>The frame this batch last had instances, so long-unused batches can be dropped.</summary>
    public long LastUsed { get; set; }

    /// <summary>Adds an instance matrix (transposed, render frame) with its colour packed into the free bottom row.</summary>
    public void Add(in Matrix4x4 instance, Color4 color)
    {
        if (Count == instances.Length)
            Array.Resize(ref instances, instances.Length * 2);
        instances[Count++] = WithColor(instance, color);
    }

    public void Clear() => Count = 0;

    public static Matrix4x4 WithColor(Matrix4x4 instance, Color4 color)
    {
        instance.M41 = color.R;
        instance.M42 = color.G;
        instance.M43 = color.B;
        instance.M44 = color.A;
        return instance;
    }
}
