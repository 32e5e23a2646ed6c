using System.Collections.Concurrent;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The path service of one host: a navigation grid built from its scene's static, solid colliders
/// and kept in step with them (a wall built blocks paths from the next request on, a tree cut down
/// opens them), and path requests that are queued and answered through their callback before the
/// request returns. Every walking body of the scene, the avatar and the creatures, asks here.
/// The tops of water (<see cref="WaterBody"/>) are the water area, which walking paths never enter.
/// </summary>
public sealed class NavMeshTool : IHostSystem
{
    /// <summary>Empty space kept around the static colliders when the grid's extent is fitted to them.</summary>
    public const float BoundsMargin = 2f;

    /// <summary>Most cells a fitted grid gets; a wider world gets coarser cells instead of more memory.</summary>
    public const int MaxFittedCells = 2048 * 2048;

    // Requests may be queued from any thread; each is still computed by the one that asked.
    private readonly ConcurrentQueue<NavMeshToolPath> thread_list = new();
    private readonly SceneHost host;
    private readonly PhysicsWorld physics;
    private readonly Dictionary<Collider, NavShapeId> shapes = new();
    private readonly List<Collider> changed = new();
    private readonly HashSet<Collider> changedSet = new();
    private NavGrid? grid;
    private bool buildingInSteps;

    private NavMeshTool(SceneHost host)
    {
        this.host = host;
        physics = PhysicsWorld.Of(host);
        physics.StaticColliderChanged += OnStaticColliderChanged;
    }

    /// <summary>The host's path service, added to it on first use.</summary>
    public static NavMeshTool Of(SceneHost host)
    {
        var existing = host.GetSystem<NavMeshTool>();
        if (existing != null)
            return existing;
        var created = new NavMeshTool(host);
        host.AddSystem(created);
        return created;
    }

    /// <summary>The grid of the current scene, up to date with its static colliders; none until one is built.</summary>
    public NavGrid? GetGrid()
    {
        ApplyChanges();
        return grid;
    }

    /// <summary>
    /// Builds the grid from every static, solid, switched-on collider of the host's physics world,
    /// replacing the current one. Without settings the grid covers those colliders with default cells.
    /// Settings or shapes that cannot make a grid are logged and give an empty grid. The grid is
    /// dropped when the host's scene unloads.
    /// </summary>
    public NavGrid Build(NavGridSettings? settings = null)
    {
        var sources = new List<Collider>();
        var ids = new List<NavShapeId>();
        NavGrid built;
        try
        {
            var obstacles = physics.CollectNavObstacles(areaOf: AreaOf, sources: sources);
            built = NavGrid.Build(settings ?? FitSettings(), obstacles, ids);
        }
        catch (ArgumentException e)
        {
            // An empty grid answers every request with a failed path: walkers then steer straight.
            Log.Error($"The navigation grid could not be built, so no paths are found: {e.Message}");
            built = new NavGrid(new NavGridSettings());
            ids.Clear();
        }
        ForgetShapes();
        for (int i = 0; i < ids.Count; i++)
            shapes[sources[i]] = ids[i];
        grid = built;
        return built;
    }

    /// <summary>
    /// The same build as <see cref="Build"/> spread over frames, <paramref name="rowsPerStep"/> rows of
    /// cells a step, each step yielding the share built. The scene has no grid meanwhile; colliders
    /// that change during the build are brought in step with the first request after it.
    /// </summary>
    public IEnumerator<float> BuildInSteps(NavGridSettings settings, int rowsPerStep)
    {
        var sources = new List<Collider>();
        var ids = new List<NavShapeId>();
        ForgetShapes();
        grid = null;
        NavGridBuild? steps = null;
        try
        {
            steps = new NavGridBuild(settings, physics.CollectNavObstacles(areaOf: AreaOf, sources: sources), ids);
        }
        catch (ArgumentException e)
        {
            Log.Error($"The navigation grid could not be built, so no paths are found: {e.Message}");
        }
        if (steps == null)
        {
            grid = new NavGrid(new NavGridSettings());
            yield return 1f;
            yield break;
        }
        buildingInSteps = true;
        try
        {
            // Gathering the shapes is a frame of its own; the first band of rows waits for the next.
            yield return 0f;
            while (!steps.IsDone)
            {
                steps.Step(rowsPerStep);
                yield return steps.Progress;
            }
        }
        finally
        {
            buildingInSteps = false;
        }
        for (int i = 0; i < ids.Count; i++)
            shapes[sources[i]] = ids[i];
        grid = steps.Grid;
    }

    /// <summary>The host's grid, built first when the scene has none yet.</summary>
    public NavGrid GetOrBuild() => GetGrid() ?? Build();

    /// <summary>
    /// Queues a request, answers the queue oldest first and returns once this request is answered:
    /// <paramref name="callback"/> has then been called with it. Colliders added, moved or removed
    /// since the last request count. Without a grid every request fails.
    /// </summary>
    public void CalculatePath(Vector3 from, Vector3 to, int layerMask, Action<NavMeshToolPath>? callback)
    {
        var request = new NavMeshToolPath { from = from, to = to, layerMask = layerMask, callback = callback };
        thread_list.Enqueue(request);
        if (grid != null)
        {
            // Scenery built or moved in code this frame is taken in now, not at the next physics step.
            physics.SyncTransforms();
            ApplyChanges();
        }
        while (!request.completed && thread_list.TryDequeue(out var oldest))
            Answer(oldest);
    }

    void IHostSystem.SceneUnloaded(SceneHost unloaded)
    {
        ForgetShapes();
        grid = null;
    }

    private void Answer(NavMeshToolPath request)
    {
        var found = grid?.CalculatePath(request.from, request.to, request.layerMask) ?? NavPath.Failed;
        request.success = found.complete;
        request.path = new List<Vector3>(found.corners);
        request.completed = true;
        request.callback?.Invoke(request);
    }

    // Changes wait for the next request, so a burst of them (a village built) costs nothing until a
    // path is wanted; those of a scene unloading are not even kept, since the grid goes with the scene.
    private void OnStaticColliderChanged(Collider collider, StaticColliderChange change)
    {
        if ((grid != null || buildingInSteps) && !host.IsUnloading && changedSet.Add(collider))
            changed.Add(collider);
    }

    /// <summary>Each changed collider leaves the grid with its old shape and comes back with its current one, if it is still solid scenery.</summary>
    private void ApplyChanges()
    {
        if (grid == null)
            return;
        // Describing a collider may let the physics world tell more changes; they join this pass,
        // a collider already handled coming round again.
        for (int i = 0; i < changed.Count; i++)
        {
            var collider = changed[i];
            changedSet.Remove(collider);
            if (shapes.Remove(collider, out var old))
                grid.RemoveShape(old);
            if (!collider.IsDestroyed)
                AddShape(collider);
        }
        changed.Clear();
    }

    private void AddShape(Collider collider)
    {
        try
        {
            if (physics.DescribeNavObstacle(collider, AreaOf(collider)) is { } shape)
                shapes[collider] = grid!.AddShape(shape);
        }
        catch (ArgumentException e)
        {
            // One collider placed where no shape can be (not finite) is left out; the rest of the grid stands.
            Log.Warning($"The collider on '{collider.Owner.Name}' is left out of the navigation grid: {e.Message}");
        }
    }

    private static int AreaOf(Collider collider) => WaterBody.Contains(collider) ? NavArea.Water : NavArea.Walkable;

    private void ForgetShapes()
    {
        shapes.Clear();
        changed.Clear();
        changedSet.Clear();
    }

    /// <summary>Default cells over the static colliders' extent; a huge extent coarsens the cells to stay within <see cref="MaxFittedCells"/>.</summary>
    private NavGridSettings FitSettings()
    {
        var settings = new NavGridSettings();
        if (!StaticExtent(out var min, out var max))
            return settings;
        settings.bounds_min = min - new Vector2(BoundsMargin);
        settings.bounds_max = max + new Vector2(BoundsMargin);
        var size = settings.bounds_max - settings.bounds_min;
        float cellsAtDefault = size.X / settings.cell_size * (size.Y / settings.cell_size);
        if (cellsAtDefault > MaxFittedCells)
            settings.cell_size *= MathF.Sqrt(cellsAtDefault / MaxFittedCells) * 1.01f;
        return settings;
    }

    private bool StaticExtent(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        bool any = false;
        foreach (var obj in host.AllObjects)
        {
            foreach (var collider in obj.GetComponents<Collider>())
            {
                if (!collider.IsActiveAndEnabled || collider.is_trigger || collider.AttachedRigidBody != null)
                    continue;
                var bounds = collider.Bounds;
                if (!IsFinite(bounds.Min) || !IsFinite(bounds.Max))
                    continue;
                min = Vector2.Min(min, new Vector2(bounds.Min.X, bounds.Min.Z));
                max = Vector2.Max(max, new Vector2(bounds.Max.X, bounds.Max.Z));
                any = true;
            }
        }
        return any;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
