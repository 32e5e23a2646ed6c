namespace Wildhearth.Runtime;

/// <summary>An open creation batch; disposing it creates the batched components (see <see cref="SceneHost.BeginCreation"/>).</summary>
public readonly struct CreationBatch : IDisposable
{
    private readonly ComponentLifecycle lifecycle;

    internal CreationBatch(ComponentLifecycle lifecycle)
    {
        this.lifecycle = lifecycle;
    }

    public void Dispose() => lifecycle?.EndBatch();
}
