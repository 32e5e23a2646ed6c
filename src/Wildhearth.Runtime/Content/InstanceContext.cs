namespace Wildhearth.Runtime;

/// <summary>
/// The object tree being built from one template, so that fields naming another object of the
/// same tree ("lid", "body/head") can be resolved once the whole tree exists.
/// </summary>
internal sealed class InstanceContext
{
    private readonly List<Action> deferred = new();

    public InstanceContext(SceneObject root)
    {
        Root = root;
    }

    public SceneObject Root { get; }

    public void Defer(Action assign) => deferred.Add(assign);

    public void RunDeferred()
    {
        foreach (var a in deferred)
            a();
        deferred.Clear();
    }
}
