using System.Collections.Concurrent;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The path service of a scene: a navigation grid built from the scene's static, solid colliders,
/// and path requests that are queued and answered through their callback before the request returns.
/// </summary>
public static class NavMeshTool
{
    /// <summary>Empty space kept around the static colliders when the grid's extent is fitted to them.</summary>
    public const float BoundsMargin = 2f;

    /// <summary>Most cells a fitted grid gets; a wider world gets coarser cells instead of more memory.</summary>
    public const int MaxFittedCells = 2048 * 2048;

    /// <summary>The grid of the running game's scene; none until one is built.</summary>
    public static NavGrid? GetGrid() => GameWorld.Current?.Single<NavGrid>();

    /// <summary>Whether this host's scene has its grid.</summary>
    public static bool HasGrid(SceneHost host) => GameWorld.Of(host).Single<NavGrid>() != null;

    /// <summary>
    /// Builds the grid from every static, solid, switched-on collider of the host's physics world,
    /// replacing the current one. Without settings the grid covers those colliders with default cells.
    /// Settings or shapes that cannot make a grid are logged and give an empty grid. The grid is
    /// the game's world's and is dropped when the host's scene unloads.
    /// </summary>
    public static NavGrid Build(SceneHost host, NavGridSettings? settings = null)
    {
        NavGrid built;
        try
        {
            built = NavGrid.Build(settings ?? FitSettings(host), PhysicsWorld.Of(host).CollectNavObstacles());
        }
        catch (ArgumentException e)
        {
            // An empty grid answers every request with a failed path: walkers then steer straight.
            Log.Error($"The navigation grid could not be built, so no paths are found: {e.Message}");
            built = new NavGrid(new NavGridSettings());
        }
        GameWorld.Of(host).SetSingle(built);
        return built;
    }

    /// <summary>The host's grid, built first when the scene has none yet.</summary>
    public static NavGrid GetOrBuild(SceneHost host) => GameWorld.Of(host).Single<NavGrid>() ?? Build(host);

    /// <summary>
    /// Queues a request, answers the queue oldest first and returns once this request is answered:
    /// <paramref name="callback"/> has then been called with it. Without a grid every request fails.
    /// </summary>
    public static void CalculatePath(Vector3 from, Vector3 to, int layerMask, Action<NavMeshToolPath>? callback)
    {
        var request = new NavMeshToolPath { from = from, to = to, layerMask = layerMask, callback = callback };
        var world = GameWorld.Current;
        // Requests may be queued from any thread; each is still computed by the one that asked.
        var thread_list = world?.Single(static () => new ConcurrentQueue<NavMeshToolPath>());
        if (thread_list == null)
        {
            Answer(request, null);
            return;
        }
        thread_list.Enqueue(request);
        while (!request.completed && thread_list.TryDequeue(out var oldest))
            Answer(oldest, world!.Single<NavGrid>());
    }

    private static void Answer(NavMeshToolPath request, NavGrid? grid)
    {
        var found = grid?.CalculatePath(request.from, request.to, request.layerMask) ?? NavPath.Failed;
        request.success = found.complete;
        request.path = new List<Vector3>(found.corners);
        request.completed = true;
        request.callback?.Invoke(request);
    }

    /// <summary>Default cells over the static colliders' extent; a huge extent coarsens the cells to stay within <see cref="MaxFittedCells"/>.</summary>
    private static NavGridSettings FitSettings(SceneHost host)
    {
        var settings = new NavGridSettings();
        if (!StaticExtent(host, out var min, out var max))
            return settings;
        settings.bounds_min = min - new Vector2(BoundsMargin);
        settings.bounds_max = max + new Vector2(BoundsMargin);
        var size = settings.bounds_max - settings.bounds_min;
        float cellsAtDefault = size.X / settings.cell_size * (size.Y / settings.cell_size);
        if (cellsAtDefault > MaxFittedCells)
            settings.cell_size *= MathF.Sqrt(cellsAtDefault / MaxFittedCells) * 1.01f;
        return settings;
    }

    private static bool StaticExtent(SceneHost host, out Vector2 min, out Vector2 max)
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
