using System.Numerics;
using Jitter2;

namespace Wildhearth.Runtime;

/// <summary>
/// The physics of one scene host: rigid bodies, static scenery, triggers and the ray and overlap
/// queries, on top of the Jitter2 engine. Each fixed step it takes the transforms that code moved,
/// steps the engine, writes body poses back and then reports trigger contacts. A step that fails
/// is logged and its bad bodies put back; it never ends the game.
/// </summary>
public sealed class PhysicsWorld : IHostSystem
{
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    // The engine and what is built on it are made anew for every scene: emptying an engine world
    // takes each body out one by one, tens of milliseconds for a scene of 20,000 colliders.
    private World world = null!;
    private TriggerTracker triggers = null!;
    private PhysicsRegistry registry = null!;
    private PoseSync poses = null!;
    private PhysicsQueries queries = null!;
    private StepRecovery recovery = null!;
    private readonly List<RaycastHit> hitBuffer = new();
    private readonly List<(Collider Collider, StaticColliderChange Change)> delivering = new();

    public PhysicsWorld()
    {
        StartEngine(DefaultGravity);
    }

    /// <summary>Acceleration of every body that uses gravity, in metres per second squared; a NaN or infinite value is refused.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (Finite.Is(value))
                world.Gravity = value.ToJitter();
            else
                Log.Error($"Gravity {value} was refused; it stays {Gravity}");
        }
    }

    /// <summary>
    /// Told when a static collider (scenery, triggers included) takes its place in the world, is moved
    /// by code, or leaves it, so what is built from the scenery (the navigation grid) can follow. A
    /// change is told once the world has taken it in: at the next query or physics step, or at once
    /// for a removal, while the collider is still readable (a scene unload tells each one leaving).
    /// </summary>
    public event Action<Collider, StaticColliderChange>? StaticColliderChanged;

    /// <summary>Colliders registered now (active and enabled), for leak checks.</summary>
    public int ColliderCount => registry.Colliders.Count;

    public int BodyCount => registry.Bodies.Count;

    /// <summary>The host's physics world, added to it on first use.</summary>
    public static PhysicsWorld Of(SceneHost host)
    {
        var existing = host.GetSystem<PhysicsWorld>();
        if (existing != null)
            return existing;
        var created = new PhysicsWorld();
        host.AddSystem(created);
        return created;
    }

    /// <summary>
    /// While true the steps move nothing: no gravity, no contacts, no trigger changes. Queries still
    /// answer for the world as it stands.
    /// </summary>
    public bool Paused { get; set; }

    public void PhysicsStep(SceneHost host, float fixedDeltaTime)
    {
        if (Paused)
            return;
        try
        {
            poses.BeforeStep();
            poses.ApplyDrag(fixedDeltaTime);
            world.Step(fixedDeltaTime, multiThread: false);
            recovery.AfterStep();
            poses.AfterStep();
            triggers.Update();
            recovery.Succeeded();
        }
        catch (Exception e)
        {
            // Whatever the engine throws, one bad body must not end the game; the next step starts clean.
            recovery.StepFailed(e);
        }
        // Outside the engine's step, so a listener's failure is its own and not the step's.
        TellStaticChanges();
    }

    public void AfterPhysics(SceneHost host) => triggers.Dispatch();

    public void SceneUnloaded(SceneHost host)
    {
        registry.Clear();
        triggers.Clear();
        StartEngine(Gravity);
    }

    /// <summary>
    /// Takes rigid bodies moved in code since the last step into account now; queries see them
    /// otherwise only after the next physics step. Static colliders moved in code and newly added
    /// or switched colliders need no call: queries see them at once.
    /// </summary>
    public void SyncTransforms()
    {
        poses.BeforeStep();
        TellStaticChanges();
    }

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/> metres.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        SyncPending();
        return queries.Raycast(ray, maxDistance, out hit, layerMask, triggers);
    }

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/> metres, nearest first, each once.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        SyncPending();
        queries.RaycastAll(ray, maxDistance, hitBuffer, layerMask, triggers);
        return hitBuffer.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every collider the ray meets, nearest first, each once: for callers that cast every frame.</summary>
    public void RaycastAll(Ray ray, float maxDistance, List<RaycastHit> into, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        SyncPending();
        queries.RaycastAll(ray, maxDistance, into, layerMask, triggers);
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits, nearest first, and returns how many it holds.</summary>
    public int RaycastAll(Ray ray, float maxDistance, Span<RaycastHit> results, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        SyncPending();
        queries.RaycastAll(ray, maxDistance, hitBuffer, layerMask, triggers);
        int count = Math.Min(results.Length, hitBuffer.Count);
        for (int i = 0; i < count; i++)
            results[i] = hitBuffer[i];
        return count;
    }

    /// <summary>Colliders that overlap the ball, in registration order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        SyncPending();
        return queries.OverlapSphere(center, radius, layerMask, triggers);
    }

    /// <summary>Colliders that overlap the box, given by its half extents and rotation, in registration order.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = ~0, QueryTriggers triggers = QueryTriggers.Collide)
    {
        SyncPending();
        return queries.OverlapBox(center, halfExtents, rotation, layerMask, triggers);
    }

    /// <summary>
    /// The static, solid, switched-on colliders on the masked layers as navigation shapes in world
    /// space, in registration order. <paramref name="areaOf"/> picks each shape's navigation area (walkable by default);
    /// <paramref name="sources"/>, when given, receives the collider of each shape in the same order.
    /// </summary>
    public List<NavObstacle> CollectNavObstacles(int layerMask = ~0, Func<Collider, int>? areaOf = null, List<Collider>? sources = null)
    {
        SyncPending();
        return NavObstacleSource.Collect(registry.Colliders, layerMask, areaOf, sources);
    }

    /// <summary>
    /// The collider as a navigation shape in world space, as <see cref="CollectNavObstacles"/> would
    /// give it; none unless it is static, solid and switched on.
    /// </summary>
    public NavObstacle? DescribeNavObstacle(Collider collider, int area = NavArea.Walkable)
    {
        SyncPending();
        var binding = collider.Binding;
        return binding is { IsStatic: true, IsTrigger: false, Shapes.Count: > 0 } ? NavObstacleSource.Describe(binding, area) : null;
    }

    internal void Register(Collider collider) => registry.Register(collider);

    // While a scene unloads, the engine is replaced once its objects are gone (SceneUnloaded), so
    // a collider leaving is only told; taking it out of the engine first would be work thrown away.
    internal void Unregister(Collider collider)
    {
        if (collider.Host.IsUnloading)
            registry.TellLeaving(collider);
        else
            registry.Unregister(collider);
        TellStaticChanges();
    }

    /// <summary>The object gained its first trigger listener or lost its last: its static colliders join or leave the heard scenery.</summary>
    internal void ListenersChanged(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider { Binding: { } binding })
                triggers.Track(binding);
        }
    }

    internal void Register(RigidBody body) => registry.Register(body);

    internal void Unregister(RigidBody body)
    {
        if (!body.Host.IsUnloading)
            registry.Unregister(body);
    }

    private void StartEngine(Vector3 gravity)
    {
        world = new World
        {
            Gravity = gravity.ToJitter(),
            // The engine wants steps of at most 1/60 s; two substeps keep the 1/50 s step inside that.
            SubstepCount = 2,
        };
        world.DynamicTree.Filter = TriggerContactFilter.MayTouch;
        world.BroadPhaseFilter = new ClosedFormContacts(world);
        triggers = new TriggerTracker(world);
        registry = new PhysicsRegistry(world, triggers);
        poses = new PoseSync(registry);
        queries = new PhysicsQueries(world);
        recovery = new StepRecovery(registry);
    }

    /// <summary>Builds colliders that were added or switched and places static ones moved since the last step, so queries see them at once.</summary>
    internal void SyncPending()
    {
        if (registry.Moved.Count > 0)
        {
            registry.Flush();
            poses.PlaceMoved();
        }
        if (registry.HasPending)
            registry.Flush();
        TellStaticChanges();
    }

    private void TellStaticChanges()
    {
        var changes = registry.StaticChanges;
        // A listener that queries the world lands here again; the outer pass tells what that adds.
        if (changes.Count == 0 || delivering.Count > 0)
            return;
        while (changes.Count > 0)
        {
            delivering.AddRange(changes);
            changes.Clear();
            try
            {
                foreach (var (collider, change) in delivering)
                    StaticColliderChanged?.Invoke(collider, change);
            }
            finally
            {
                delivering.Clear();
            }
        }
    }
}
