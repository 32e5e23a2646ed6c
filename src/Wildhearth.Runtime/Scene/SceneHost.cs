using System.Buffers;

namespace Wildhearth.Runtime;

/// <summary>
/// Runs one scene: owns its objects, the clock and the shared random source, and steps whole
/// frames in a fixed order: input, fixed physics steps, trigger events, OnFrame, routines,
/// OnLateFrame, then drawing. Tests drive it with a fixed frame time; the window with the real one.
/// </summary>
public sealed class SceneHost
{
    // Per async flow, not per thread: a test's flow keeps its host across awaits and thread
    // switches, and flows running side by side (parallel tests) never see each other's.
    private static readonly AsyncLocal<SceneHost?> current = new();

    /// <summary>At most this much frame time turns into physics steps, so a long stall does not snowball.</summary>
    public const float MaxPhysicsCatchUp = 0.1f;

    private readonly List<IHostSystem> systems = new();
    private readonly SceneRegistry objects = new();
    private readonly List<(SceneObject Target, double DueAt)> delayedDestroys = new();

    // Lists for the subtrees being destroyed, kept for the next destruction (one a level, since a
    // destruction call may destroy another object): a scene unload destroys tens of thousands of
    // objects, and garbage made then is collected while the whole scene is still reachable.
    private readonly Stack<List<SceneObject>> subtreeLists = new();
    private float physicsAccumulator;
    private bool inFrame;
    private string? pendingScene;

    /// <param name="cosmeticSeed">Seed of <see cref="CosmeticRandom"/>; none seeds it from the clock.</param>
    public SceneHost(ISceneSource? scenes = null, int randomSeed = 0, int? cosmeticSeed = null)
    {
        Scenes = scenes;
        if (scenes is ContentStore store)
            Services.Set(store);
        Clock = new FrameClock();
        Random = new SharedRandom(randomSeed);
        CosmeticRandom = new SharedRandom(cosmeticSeed ?? Environment.TickCount);
        Lifecycle = new ComponentLifecycle();
        Routines = new RoutineScheduler(Clock);
    }

    public FrameClock Clock { get; }
    public SharedRandom Random { get; }

    /// <summary>
    /// A second source for what only changes how the game looks and sounds (a sound's pitch, the
    /// next piece of music, idle motion), so those draws never shift <see cref="Random"/>'s
    /// sequence, which ids and generated worlds repeat from their seed.
    /// </summary>
    public SharedRandom CosmeticRandom { get; }

    /// <summary>The platform services this host was started with.</summary>
    public HostServices Services { get; } = new();
    public ISceneSource? Scenes { get; set; }

    /// <summary>The loaded scene's name, or "" before any scene was loaded.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene's objects were destroyed, so registries and single instances can reset.</summary>
    public event Action<string>? SceneUnloaded;

    /// <summary>Raised after a scene's objects were created, before their first frame.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// The host of the calling flow: the one stepping, loading or calling a component right now,
    /// else the one last made current in this flow (<see cref="MakeCurrent"/>); none before any.
    /// Static faces of a game that have no component at hand find their host here.
    /// </summary>
    public static SceneHost? Current => current.Value;

    public IReadOnlyList<IHostSystem> Systems => systems;

    /// <summary>The model renderers that are active and enabled now, for the window's renderer.</summary>
    public ModelRendererSet ModelRenderers { get; } = new();

    public int LiveObjectCount => objects.LiveCount;
    public int LiveComponentCount => Lifecycle.LiveCount;
    public int RunningRoutineCount => Routines.RunningCount;

    internal ComponentLifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    public void AddSystem(IHostSystem system) => systems.Add(system);

    /// <summary>Makes this host the current one of the calling flow from now on (the flow that started the game).</summary>
    public void MakeCurrent() => SetCurrent(this);

    /// <summary>Makes this host current until the scope is disposed; every frame, scene change and component call runs inside one.</summary>
    public HostScope Enter() => new(this);

    internal static void SetCurrent(SceneHost? host) => current.Value = host;

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems)
        {
            if (s is T t)
                return t;
        }
        return null;
    }

    /// <summary>A new empty object; components added to it are created at once unless a creation batch is open.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        objects.Add(obj);
        if (parent != null)
            obj.Transform.SetParent(parent, keepWorldPlacement: false);
        return obj;
    }

    /// <summary>
    /// Opens a creation batch: components added until it is disposed are created together at the
    /// end, in the order added, so each sees its siblings and its fields in place.
    /// </summary>
    public CreationBatch BeginCreation()
    {
        Lifecycle.BeginBatch();
        return new CreationBatch(Lifecycle);
    }

    /// <summary>Destroys the object and everything below it now: deactivation calls, then destruction calls.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed || target.IsBeingDestroyed)
            return;
        using var scope = Enter();
        var subtree = subtreeLists.Count > 0 ? subtreeLists.Pop() : new List<SceneObject>();
        CollectSubtree(target, subtree);
        foreach (var obj in subtree)
            obj.IsBeingDestroyed = true;
        foreach (var obj in subtree)
            DestroyComponents(obj);
        target.Transform.DetachForDestroy();
        foreach (var obj in subtree)
        {
            obj.IsDestroyed = true;
            objects.MarkRemoved();
        }
        subtree.Clear();
        subtreeLists.Push(subtree);
    }

    /// <summary>Destroys the object once this many seconds of scaled time have passed.</summary>
    public void Destroy(SceneObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f)
            Destroy(target);
        else
            delayedDestroys.Add((target, Clock.TotalTime + delaySeconds));
    }

    /// <summary>Removes one component: its deactivation and destruction calls, then it leaves its object.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
            return;
        Lifecycle.Destroy(component);
        component.Owner.RemoveComponent(component);
    }

    /// <summary>The first object with the name that is active in the hierarchy, in creation order.</summary>
    public SceneObject? Find(string name) => objects.Find(name, activeOnly: true);

    /// <summary>The first object with the name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name) => objects.Find(name, activeOnly: false);

    public IEnumerable<SceneObject> AllObjects => objects.Live;

    public IEnumerable<SceneObject> RootObjects => objects.Live.Where(o => o.Transform.Parent == null);

    public bool SceneExists(string name) => Scenes?.Exists(name) ?? false;

    /// <summary>Loads a scene by name; inside a frame the switch happens at the end of that frame.</summary>
    public void LoadScene(string name)
    {
        using var scope = Enter();
        if (Scenes == null || !Scenes.Exists(name))
            throw new ArgumentException($"Scene don't exist: {name}", nameof(name));
        if (inFrame)
            pendingScene = name;
        else
            SwitchScene(name);
    }

    public void LoadScene(int number)
    {
        var name = Scenes?.NameOf(number) ?? throw new ArgumentException($"No scene has number {number}.", nameof(number));
        LoadScene(name);
    }

    /// <summary>The number of the active scene in the scene list, or -1.</summary>
    public int ActiveSceneNumber => Scenes?.NumberOf(ActiveSceneName) ?? -1;

    /// <summary>Set while <see cref="UnloadScene"/> destroys the scene's objects, so systems that reset as a whole afterwards can skip taking each one out.</summary>
    public bool IsUnloading { get; private set; }

    /// <summary>Destroys every object of the current scene and resets everything that belonged to it.</summary>
    public void UnloadScene()
    {
        using var scope = Enter();
        IsUnloading = true;
        try
        {
            // A copy, since destroying one may destroy others.
            var roots = new List<SceneObject>();
            objects.CollectRoots(roots);
            foreach (var root in roots)
                Destroy(root);
        }
        finally
        {
            IsUnloading = false;
        }
        delayedDestroys.Clear();
        Routines.Clear();
        Lifecycle.Compact();
        objects.Compact();
        physicsAccumulator = 0f;
        foreach (var s in systems)
            s.SceneUnloaded(this);
        var name = ActiveSceneName;
        ActiveSceneName = "";
        SceneUnloaded?.Invoke(name);
    }

    /// <summary>Runs exactly one frame with the given frame time in seconds.</summary>
    public void Step(float deltaTime)
    {
        if (inFrame)
            throw new InvalidOperationException("Step was called from inside a frame.");
        using var scope = Enter();
        inFrame = true;
        try
        {
            Clock.BeginFrame(MathF.Max(0f, deltaTime));
            foreach (var s in systems)
                s.BeginFrame(this);
            RunDelayedDestroys();
            Lifecycle.BeginFrame();
            RunPhysics();
            foreach (var s in systems)
                s.AfterPhysics(this);
            Lifecycle.RunFrame();
            Routines.ResumeAll();
            Lifecycle.RunLateFrame();
            Lifecycle.Compact();
            objects.Compact();
        }
        finally
        {
            inFrame = false;
        }
        if (pendingScene != null)
        {
            var next = pendingScene;
            pendingScene = null;
            SwitchScene(next);
        }
        foreach (var s in systems)
            s.EndFrame(this);
    }

    private void RunPhysics()
    {
        physicsAccumulator = MathF.Min(physicsAccumulator + Clock.DeltaTime, MaxPhysicsCatchUp);
        float step = Clock.FixedDeltaTime;
        while (physicsAccumulator >= step - 1e-6f)
        {
            physicsAccumulator -= step;
            Clock.InPhysicsStep = true;
            Lifecycle.RunPhysicsStep();
            foreach (var s in systems)
                s.PhysicsStep(this, step);
            Clock.InPhysicsStep = false;
        }
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
            return;
        var due = delayedDestroys.Where(d => d.DueAt <= Clock.TotalTime + 1e-5).ToArray();
        delayedDestroys.RemoveAll(d => d.DueAt <= Clock.TotalTime + 1e-5);
        foreach (var (target, _) in due)
            Destroy(target);
    }

    private void SwitchScene(string name)
    {
        if (ActiveSceneName != "" || objects.LiveCount > 0)
            UnloadScene();
        ActiveSceneName = name;
        using (BeginCreation())
            Scenes!.Populate(this, name);
        SceneLoaded?.Invoke(name);
    }

    // By index: an enumerator of the children's list would be one allocation per object.
    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CollectSubtree(children[i].Owner, into);
    }

    // A copy of the object's components, since a destruction call may take a sibling away; the
    // copy is a pooled array, not a new one per object.
    private void DestroyComponents(SceneObject obj)
    {
        var components = obj.Components;
        int count = components.Count;
        if (count == 0)
            return;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
            copy[i] = components[i];
        try
        {
            for (int i = 0; i < count; i++)
                Lifecycle.Destroy(copy[i]);
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Component>.Shared.Return(copy);
        }
    }
}
