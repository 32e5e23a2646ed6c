using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Base of the behaviours that live in the world (the avatar, world objects, creatures): their frame
/// and physics-step work runs only while the game is not paused and, for an object that is switched
/// off for distance, only while its behaviours are awake. The gate is here once, so no behaviour
/// repeats it; a subclass that overrides none of the hooks costs nothing per frame.
/// </summary>
[LifecycleRelay(nameof(OnFrame), nameof(OnWorldFrame))]
[LifecycleRelay(nameof(OnPhysicsStep), nameof(OnWorldPhysicsStep), nameof(OnPausedPhysicsStep))]
public abstract class WorldBehaviour : Component
{
    private Selectable? distanceGate;
    private bool gateFound;
    private bool switchedByGate;
    private GameWorld? world;

    /// <summary>Whether the game is paused; the world holds still then, while lighting and the interface keep running.</summary>
    public static bool IsWorldPaused() => TheGame.Get()?.IsPaused() == true;

    protected sealed override void OnFrame()
    {
        if (!IsPaused() && IsAwake())
            OnWorldFrame();
    }

    protected sealed override void OnPhysicsStep()
    {
        if (IsPaused())
            OnPausedPhysicsStep();
        else if (IsAwake())
            OnWorldPhysicsStep();
    }

    /// <summary>
    /// The selectable above switches this behaviour off and on itself with the distance, so while
    /// it is called it is awake, and the gate need not be asked each frame.
    /// </summary>
    internal void SwitchedBy(Selectable gate)
    {
        distanceGate = gate;
        gateFound = true;
        switchedByGate = true;
    }

    /// <summary>Each frame while the world runs and this behaviour is awake.</summary>
    protected virtual void OnWorldFrame()
    {
    }

    /// <summary>Each physics step while the world runs and this behaviour is awake.</summary>
    protected virtual void OnWorldPhysicsStep()
    {
    }

    /// <summary>Each physics step while the game is paused; the physics world keeps stepping, so a body stops itself here.</summary>
    protected virtual void OnPausedPhysicsStep()
    {
    }

    /// <summary>
    /// Whether the behaviour does its work: unless the selectable of its object (or of an object
    /// above it) has been switched off for distance without keeping its behaviours running.
    /// A subclass may ask more of it.
    /// </summary>
    protected virtual bool IsAwake() => switchedByGate || DistanceGate()?.AreScriptsActive() != false;

    /// <summary>The selectable whose distance activation this behaviour follows, if any; found on first need.</summary>
    protected Selectable? DistanceGate()
    {
        if (!gateFound)
        {
            distanceGate = Owner.GetComponentInParent<Selectable>();
            gateFound = true;
        }
        return distanceGate;
    }

    // The world of the behaviour's own host, kept: thousands of behaviours ask it every frame.
    private bool IsPaused() => (world ??= GameWorld.Of(Host)).Single<TheGame>()?.IsPaused() == true;
}
