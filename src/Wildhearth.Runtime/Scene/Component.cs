using System.Collections;

namespace Wildhearth.Runtime;

/// <summary>
/// Base of every behaviour attached to a scene object. The host calls the lifecycle methods below
/// in a fixed order; each says what it guarantees. Only components that are enabled and whose
/// object is active in the hierarchy receive calls, and a method a subclass does not override
/// costs nothing per frame.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    // Kept beside the owner: switching thousands of components off at once then reads none of their objects.
    private SceneHost? host;
    private bool enabled = true;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => Owner.Transform;
    public SceneHost Host => host ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>Switching a component off stops its calls (and calls <see cref="OnDeactivated"/>); switching it on resumes them.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (host != null && !IsDestroyed)
                host.Lifecycle.ActivationChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && owner != null && !IsDestroyed && owner.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Whether switching the component off changes what it does: its type has step or frame calls,
    /// or hears being switched on and off or trigger contacts. Switching off one that has none only
    /// flips <see cref="Enabled"/>.
    /// </summary>
    public bool SwitchingMatters => Host.Lifecycle.SwitchingMatters(GetType());

    internal bool Attached => owner != null;
    internal bool Created { get; set; }
    internal bool FirstFrameDone { get; set; }
    internal bool AwaitingFirstFrame { get; set; }

    /// <summary>Whether <see cref="OnActivated"/> was the last activation call made, so calls stay paired.</summary>
    internal bool ActivationSignalled { get; set; }

    /// <summary>Whether the component has joined its host's call lists (the frame after its creation).</summary>
    internal bool JoinedCalls { get; set; }

    /// <summary>When the component joined the call lists, among all of its host; the lists keep this order.</summary>
    internal long JoinOrder { get; set; }

    /// <summary>The component's place in each call list; -1 while it is not in it.</summary>
    internal int PhysicsSlot { get; set; } = -1;
    internal int FrameSlot { get; set; } = -1;
    internal int LateFrameSlot { get; set; } = -1;

    /// <summary>Which call lists the component's type belongs to, found when it joins.</summary>
    internal bool CallsPhysicsStep { get; set; }
    internal bool CallsFrame { get; set; }
    internal bool CallsLateFrame { get; set; }

    /// <summary>Whether the component's type declares the activation calls, and the destruction call; the others are not made.</summary>
    internal bool HearsActivation { get; set; }
    internal bool HearsDestruction { get; set; }

    /// <summary>Whether the component's type declares the trigger calls, so its object counts it among its trigger listeners while it is active and enabled.</summary>
    internal bool HearsTriggers { get; set; }

    internal void Attach(SceneObject target)
    {
        owner = target;
        host = target.Host;
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Starts a routine that runs at once up to its first wait and then resumes on the main thread, after every <see cref="OnFrame"/>.</summary>
    public Routine StartRoutine(IEnumerator steps) => Host.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Called once when the component exists, before any other object can see it; all sibling components and authored fields are in place.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Called once, at the start of the first frame after creation in which the component is active and enabled, before its first physics step or frame.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Called once per frame, after the physics steps and trigger events of that frame.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Called once per fixed physics step (50 per second), before the physics world moves.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Called once per frame after every <see cref="OnFrame"/> and every routine; the camera follows here.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>Called when the component becomes active and enabled, including right after <see cref="OnCreated"/> when it starts so.</summary>
    protected internal virtual void OnActivated()
    {
    }

    /// <summary>Called when the component stops being active and enabled, including just before it is destroyed.</summary>
    protected internal virtual void OnDeactivated()
    {
    }

    /// <summary>Called once when this object's collider and another one start to overlap and either is a trigger; delivered after the frame's physics steps, before <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called once when that overlap ends, also when either collider is switched off or destroyed while inside; paired with an earlier <see cref="OnTriggerEnter"/>.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Called once when the object or component is destroyed or its scene unloads; the object is still readable.</summary>
    protected internal virtual void OnDestroyed()
    {
    }
}
