using System.Reflection;

namespace Wildhearth.Runtime;

/// <summary>
/// Keeps the per-phase call lists of one host and makes every lifecycle call, so that creation,
/// activation and destruction stay paired and a failing component cannot stop the frame.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly Dictionary<Type, LifecycleOverrides> overridesByType = new();
    private readonly List<Component> joining = new();
    private readonly List<Component> firstFrameQueue = new();
    private readonly List<Component> physicsList = new();
    private readonly List<Component> frameList = new();
    private readonly List<Component> lateFrameList = new();
    private readonly List<Component> batch = new();
    private int batchDepth;
    private bool listsNeedCompaction;

    /// <summary>Components called each physics step, each frame and each late frame (destroyed ones until the lists are compacted).</summary>
    internal (int PhysicsStep, int Frame, int LateFrame) CallListCounts => (physicsList.Count, frameList.Count, lateFrameList.Count);

    /// <summary>Components whose lifecycle started and that are not destroyed yet.</summary>
    public int LiveCount { get; private set; }

    /// <summary>Changes whenever a component starts, stops being active and enabled, or is destroyed, so views of the scene can tell they are out of date.</summary>
    public int Version { get; private set; }

    public void BeginBatch() => batchDepth++;

    /// <summary>Ends a creation batch; the outermost end creates every component of the batch in the order they were added.</summary>
    public void EndBatch()
    {
        if (batchDepth == 0)
            throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--batchDepth > 0)
            return;
        var created = batch.ToArray();
        batch.Clear();
        foreach (var c in created)
            CreateNow(c);
    }

    public void Register(Component component)
    {
        if (batchDepth > 0)
            batch.Add(component);
        else
            CreateNow(component);
    }

    /// <summary>Re-evaluates whether the component should be active and signals the change once.</summary>
    public void ActivationChanged(Component c)
    {
        if (!c.Created || c.IsDestroyed)
            return;
        bool now = c.IsActiveAndEnabled;
        if (now && !c.ActivationSignalled)
        {
            Version++;
            c.ActivationSignalled = true;
            Invoke(c, static x => x.OnActivated(), nameof(Component.OnActivated));
            QueueFirstFrame(c);
        }
        else if (!now && c.ActivationSignalled)
        {
            Version++;
            c.ActivationSignalled = false;
            Invoke(c, static x => x.OnDeactivated(), nameof(Component.OnDeactivated));
        }
    }

    /// <summary>Lets components created in an earlier frame join the call lists and gives each its first frame.</summary>
    public void BeginFrame()
    {
        foreach (var c in joining)
        {
            if (c.IsDestroyed)
                continue;
            var overrides = OverridesOf(c.GetType());
            if (overrides.PhysicsStep)
                physicsList.Add(c);
            if (overrides.Frame)
                frameList.Add(c);
            if (overrides.LateFrame)
                lateFrameList.Add(c);
        }
        joining.Clear();

        int count = firstFrameQueue.Count;
        var due = firstFrameQueue.GetRange(0, count);
        firstFrameQueue.RemoveRange(0, count);
        foreach (var c in due)
        {
            c.AwaitingFirstFrame = false;
            if (c.FirstFrameDone || !c.IsActiveAndEnabled)
                continue;
            c.FirstFrameDone = true;
            Invoke(c, static x => x.OnFirstFrame(), nameof(Component.OnFirstFrame));
        }
    }

    public void RunPhysicsStep() => RunList(physicsList, static x => x.OnPhysicsStep(), nameof(Component.OnPhysicsStep));

    public void RunFrame() => RunList(frameList, static x => x.OnFrame(), nameof(Component.OnFrame));

    public void RunLateFrame() => RunList(lateFrameList, static x => x.OnLateFrame(), nameof(Component.OnLateFrame));

    /// <summary>Ends the component's life: deactivation if it was active, then destruction, exactly once.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed)
            return;
        Version++;
        if (c.Created)
        {
            if (c.ActivationSignalled)
            {
                c.ActivationSignalled = false;
                Invoke(c, static x => x.OnDeactivated(), nameof(Component.OnDeactivated));
            }
            Invoke(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
            LiveCount--;
        }
        else
        {
            batch.Remove(c);
        }
        c.IsDestroyed = true;
        listsNeedCompaction = true;
    }

    /// <summary>Drops destroyed components from the call lists, once per frame at most.</summary>
    public void Compact()
    {
        if (!listsNeedCompaction)
            return;
        listsNeedCompaction = false;
        physicsList.RemoveAll(static c => c.IsDestroyed);
        frameList.RemoveAll(static c => c.IsDestroyed);
        lateFrameList.RemoveAll(static c => c.IsDestroyed);
        firstFrameQueue.RemoveAll(static c => c.IsDestroyed);
        joining.RemoveAll(static c => c.IsDestroyed);
    }

    private void CreateNow(Component c)
    {
        if (c.IsDestroyed || c.Created)
            return;
        c.Created = true;
        LiveCount++;
        joining.Add(c);
        Invoke(c, static x => x.OnCreated(), nameof(Component.OnCreated));
        ActivationChanged(c);
    }

    private void QueueFirstFrame(Component c)
    {
        if (c.FirstFrameDone || c.AwaitingFirstFrame)
            return;
        c.AwaitingFirstFrame = true;
        firstFrameQueue.Add(c);
    }

    private static void RunList(List<Component> list, Action<Component> call, string phase)
    {
        // Components added or destroyed by a call take effect without disturbing this pass.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.FirstFrameDone && c.IsActiveAndEnabled)
                Invoke(c, call, phase);
        }
    }

    private static void Invoke(Component c, Action<Component> call, string phase)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            string objectName = c.Attached ? c.Owner.Name : "?";
            Log.Error($"{c.GetType().Name}.{phase} failed on '{objectName}': {ex}");
        }
    }

    private LifecycleOverrides OverridesOf(Type type)
    {
        if (!overridesByType.TryGetValue(type, out var overrides))
        {
            overrides = new LifecycleOverrides(
                Overrides(type, nameof(Component.OnPhysicsStep)),
                Overrides(type, nameof(Component.OnFrame)),
                Overrides(type, nameof(Component.OnLateFrame)));
            overridesByType[type] = overrides;
        }
        return overrides;
    }

    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, InstanceMethods, Type.EmptyTypes);
        if (info == null || info.GetBaseDefinition().DeclaringType != typeof(Component) || info.DeclaringType == typeof(Component))
            return false;
        var relay = info.DeclaringType!.GetCustomAttributes<LifecycleRelayAttribute>(inherit: false).FirstOrDefault(r => r.Lifecycle == method);
        return relay == null || relay.Relays.Any(name => type.GetMethod(name, InstanceMethods, Type.EmptyTypes) is { } relayed && relayed.DeclaringType != info.DeclaringType);
    }

    private readonly record struct LifecycleOverrides(bool PhysicsStep, bool Frame, bool LateFrame);
}
