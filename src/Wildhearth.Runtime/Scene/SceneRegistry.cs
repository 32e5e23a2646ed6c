namespace Wildhearth.Runtime;

/// <summary>The live objects of a host in creation order, with lookups by name.</summary>
internal sealed class SceneRegistry
{
    private readonly List<SceneObject> all = new();
    private bool needsCompaction;

    public int LiveCount { get; private set; }

    public IEnumerable<SceneObject> Live
    {
        get
        {
            foreach (var o in all)
            {
                if (!o.IsDestroyed)
                    yield return o;
            }
        }
    }

    public void Add(SceneObject obj)
    {
        all.Add(obj);
        LiveCount++;
    }

    public void MarkRemoved()
    {
        LiveCount--;
        needsCompaction = true;
    }

    /// <summary>Fills <paramref name="into"/> with the live objects without a parent now, in creation order, in one pass.</summary>
    public void CollectRoots(List<SceneObject> into)
    {
        foreach (var o in all)
        {
            if (!o.IsDestroyed && o.Transform.Parent == null)
                into.Add(o);
        }
    }

    public SceneObject? Find(string name, bool activeOnly)
    {
        foreach (var o in all)
        {
            if (!o.IsDestroyed && o.Name == name && (!activeOnly || o.ActiveInHierarchy))
                return o;
        }
        return null;
    }

    public void Compact()
    {
        if (!needsCompaction)
            return;
        needsCompaction = false;
        // After a scene unload none is left, and reading each of tens of thousands of objects to tell costs.
        if (LiveCount == 0)
            all.Clear();
        else
            all.RemoveAll(static o => o.IsDestroyed);
    }
}
