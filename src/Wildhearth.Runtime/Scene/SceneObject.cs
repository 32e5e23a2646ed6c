namespace Wildhearth.Runtime;

/// <summary>
/// One object of a scene: a name, an active flag, a layer, a transform and the components that
/// give it behaviour. Created through <see cref="SceneHost"/>; destroyed at once or after a delay.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(SceneHost host, string name)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
    }

    public SceneHost Host { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active: only such objects get lifecycle calls and are drawn.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set while the object is being torn down, so callbacks can tell a destruction from a deactivation.</summary>
    public bool IsBeingDestroyed { get; internal set; }

    /// <summary>
    /// Components of this object that are active and enabled and declare trigger calls. The physics
    /// world follows contacts only where one of the objects they would be told to has one.
    /// </summary>
    internal int TriggerListeners { get; set; }

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        bool was = ActiveInHierarchy;
        activeSelf = active;
        PropagateActivation(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (the template loader builds them from data).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.Attached)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Owner.Name}'.");
        component.Attach(this);
        components.Add(component);
        Host.Lifecycle.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                result.Add(t);
        }
        return result;
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
                return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first component of the type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    public void Destroy() => Host.Destroy(this);

    public override string ToString() => Name;

    internal void OnHierarchyChanged(bool wasActiveInHierarchy) => PropagateActivation(wasActiveInHierarchy);

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                result.Add(t);
        }
        foreach (var child in Transform.Children)
            child.Owner.CollectInChildren(result, includeInactive);
    }

    private void PropagateActivation(bool wasActiveInHierarchy)
    {
        bool now = activeSelf && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);
        if (now == wasActiveInHierarchy && now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        if (now != wasActiveInHierarchy)
        {
            foreach (var c in components.ToArray())
                Host.Lifecycle.ActivationChanged(c);
        }
        foreach (var child in Transform.Children.ToArray())
        {
            bool childWas = child.Owner.ActiveInHierarchy;
            child.Owner.PropagateActivation(childWas);
        }
    }
}
