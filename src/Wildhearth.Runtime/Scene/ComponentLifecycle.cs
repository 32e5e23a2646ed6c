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
    private readonly CallList physicsList = new(CallPhase.PhysicsStep);
    private readonly CallList frameList = new(CallPhase.Frame);
    private readonly CallList lateFrameList = new(CallPhase.LateFrame);
    private readonly List<Component> batch = new();
    private int batchDepth;
    private long nextJoin;
    private bool listsNeedCompaction;

    /// <summary>Components called each physics step, each frame and each late frame: the active and enabled ones.</summary>
    internal (int PhysicsStep, int Frame, int LateFrame) CallListCounts => (physicsList.Count, frameList.Count, lateFrameList.Count);

    /// <summary>Places in each call list, gaps left by components that went this frame included.</summary>
    internal (int PhysicsStep, int Frame, int LateFrame) CallListCapacities => (physicsList.Capacity, frameList.Capacity, lateFrameList.Capacity);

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
            CountListener(c, 1);
            JoinCalls(c);
            if (c.HearsActivation)
                Invoke(c, static x => x.OnActivated(), nameof(Component.OnActivated));
            QueueFirstFrame(c);
        }
        else if (!now && c.ActivationSignalled)
        {
            Version++;
            c.ActivationSignalled = false;
            CountListener(c, -1);
            LeaveCalls(c);
            if (c.HearsActivation)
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
            c.JoinOrder = nextJoin++;
            c.JoinedCalls = true;
            if (c.IsActiveAndEnabled)
                JoinCalls(c);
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

    public void RunPhysicsStep() => physicsList.Run(static x => x.OnPhysicsStep(), nameof(Component.OnPhysicsStep));

    public void RunFrame() => frameList.Run(static x => x.OnFrame(), nameof(Component.OnFrame));

    public void RunLateFrame() => lateFrameList.Run(static x => x.OnLateFrame(), nameof(Component.OnLateFrame));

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
                CountListener(c, -1);
                if (c.HearsActivation)
                    Invoke(c, static x => x.OnDeactivated(), nameof(Component.OnDeactivated));
            }
            if (c.HearsDestruction)
                Invoke(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
            LeaveCalls(c);
            LiveCount--;
        }
        else
        {
            batch.Remove(c);
        }
        c.IsDestroyed = true;
        listsNeedCompaction = true;
    }

    /// <summary>Closes the call lists' gaps every frame, and drops destroyed components from the queues, once per frame at most.</summary>
    public void Compact()
    {
        physicsList.Compact();
        frameList.Compact();
        lateFrameList.Compact();
        if (!listsNeedCompaction)
            return;
        listsNeedCompaction = false;
        firstFrameQueue.RemoveAll(static c => c.IsDestroyed);
        joining.RemoveAll(static c => c.IsDestroyed);
    }

    private void CreateNow(Component c)
    {
        if (c.IsDestroyed || c.Created)
            return;
        var overrides = OverridesOf(c.GetType());
        c.CallsPhysicsStep = overrides.PhysicsStep;
        c.CallsFrame = overrides.Frame;
        c.CallsLateFrame = overrides.LateFrame;
        c.HearsActivation = overrides.Activation;
        c.HearsDestruction = overrides.Destruction;
        c.HearsTriggers = overrides.Triggers;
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

    private static void CountListener(Component c, int change)
    {
        if (!c.HearsTriggers)
            return;
        var owner = c.Owner;
        owner.TriggerListeners += change;
        if (owner.TriggerListeners == (change > 0 ? 1 : 0))
            owner.Host.GetSystem<PhysicsWorld>()?.ListenersChanged(owner);
    }

    private void JoinCalls(Component c)
    {
        if (!c.JoinedCalls)
            return;
        if (c.CallsPhysicsStep)
            physicsList.Add(c);
        if (c.CallsFrame)
            frameList.Add(c);
        if (c.CallsLateFrame)
            lateFrameList.Add(c);
    }

    private void LeaveCalls(Component c)
    {
        if (c.CallsPhysicsStep)
            physicsList.Remove(c);
        if (c.CallsFrame)
            frameList.Remove(c);
        if (c.CallsLateFrame)
            lateFrameList.Remove(c);
    }

    /// <summary>Whether switching a component of this type off changes what it does: it has step or frame calls, or hears activation or triggers.</summary>
    public bool SwitchingMatters(Type type) => OverridesOf(type).SwitchingMatters;

    internal static void Invoke(Component c, Action<Component> call, string phase)
    {
        // A component added from outside a frame (a test, a loader) still runs with its own host current.
        using var scope = c.Attached ? c.Owner.Host.Enter() : default;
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
                Overrides(type, nameof(Component.OnLateFrame)),
                Declares(type, nameof(Component.OnActivated)) || Declares(type, nameof(Component.OnDeactivated)),
                Declares(type, nameof(Component.OnDestroyed)),
                Declares(type, nameof(Component.OnTriggerEnter), TriggerParameters) || Declares(type, nameof(Component.OnTriggerExit), TriggerParameters));
            overridesByType[type] = overrides;
        }
        return overrides;
    }

    private static readonly Type[] TriggerParameters = [typeof(Collider)];

    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, InstanceMethods, Type.EmptyTypes);
        if (info == null || info.GetBaseDefinition().DeclaringType != typeof(Component) || info.DeclaringType == typeof(Component))
            return false;
        var relay = info.DeclaringType!.GetCustomAttributes<LifecycleRelayAttribute>(inherit: false).FirstOrDefault(r => r.Lifecycle == method);
        return relay == null || relay.Relays.Any(name => type.GetMethod(name, InstanceMethods, Type.EmptyTypes) is { } relayed && relayed.DeclaringType != info.DeclaringType);
    }

    // A call no class below Component declares does nothing, so it is not made: switching off or
    // destroying thousands of plain components then costs only the bookkeeping.
    private static bool Declares(Type type, string method, Type[]? parameters = null) =>
        type.GetMethod(method, InstanceMethods, parameters ?? Type.EmptyTypes) is { } info && info.DeclaringType != typeof(Component);

    private readonly record struct LifecycleOverrides(bool PhysicsStep, bool Frame, bool LateFrame, bool Activation, bool Destruction, bool Triggers)
    {
        public bool SwitchingMatters => PhysicsStep || Frame || LateFrame || Activation || Triggers;
    }
}
