namespace Wildhearth.Runtime;

/// <summary>
/// Makes a host the current one of the calling flow until disposed, then puts back the one before.
/// Entering the host that is already current changes nothing and costs nothing.
/// </summary>
public readonly struct HostScope : IDisposable
{
    private readonly SceneHost? previous;
    private readonly bool changed;

    internal HostScope(SceneHost host)
    {
        previous = SceneHost.Current;
        changed = !ReferenceEquals(previous, host);
        if (changed)
            SceneHost.SetCurrent(host);
    }

    public void Dispose()
    {
        if (changed)
            SceneHost.SetCurrent(previous);
    }
}
