using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// The walkable surfaces of a scene as a grid of cell columns, built from static shapes, answering
/// path, nearest-point and walkability questions. A column may hold several surfaces (ground under a
/// bridge, a floor under a roof); each question picks the surface nearest the asked point's height.
/// Adding or removing a shape rebuilds only the cells it reaches. Not thread-safe: everything runs
/// on the main thread, and one grid reuses its search buffers from query to query.
/// </summary>
public sealed class NavGrid
{
    private readonly NavGridSettings settings;
    private readonly NavGridLayout layout;
    private readonly NavNodeStore store;
    private readonly NavColumnContributions contributions = new();
    private readonly NavSurfaceBuilder surfaces;
    private readonly NavLinker linker;
    private readonly NavErosion erosion;
    private readonly NavRegions regions;
    private readonly NavRegionPatcher patcher;
    private readonly NavSearch search;
    private readonly NavPathSmoother smoother;
    private readonly NavSurfaceLocator locator;
    private readonly NavShapeIndex index;
    private readonly Dictionary<int, (NavObstacle Shape, NavCellRect Rect)> shapes = [];
    private readonly List<int> nearby = [];
    private readonly List<int> route = [];
    private int nextId = 1;
    private bool regionsStale = true;

    /// <summary>An empty grid; throws <see cref="ArgumentException"/> naming the first unusable setting.</summary>
    public NavGrid(NavGridSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        this.settings = settings.Copy();
        layout = new NavGridLayout(this.settings);
        store = new NavNodeStore(layout.ColumnCount);
        surfaces = new NavSurfaceBuilder(layout, this.settings, store);
        linker = new NavLinker(layout, this.settings, store);
        erosion = new NavErosion(layout, this.settings, store);
        regions = new NavRegions(store);
        patcher = new NavRegionPatcher(layout, store, regions);
        search = new NavSearch(layout, store);
        smoother = new NavPathSmoother(layout, store, new NavLineOfSight(layout, store));
        locator = new NavSurfaceLocator(layout, this.settings, store);
        index = new NavShapeIndex(layout);
    }

    /// <summary>Number of shapes the grid is built from.</summary>
    public int ShapeCount => shapes.Count;

    /// <summary>Nodes the last path request searched; 0 when it was answered without a search.</summary>
    internal int LastExpandedNodes { get; private set; }

    /// <summary>
    /// Builds a grid from many shapes at once, rasterising the whole grid a single time. Each shape's
    /// id is added to <paramref name="ids"/> in the shapes' order, so single shapes can be removed later.
    /// </summary>
    public static NavGrid Build(NavGridSettings settings, IEnumerable<NavObstacle> shapes, ICollection<NavShapeId>? ids = null)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        var grid = new NavGrid(settings);
        foreach (var shape in shapes)
        {
            var id = grid.Register(shape);
            ids?.Add(id);
        }
        grid.Rebuild(grid.layout.All);
        return grid;
    }

    /// <summary>The grid's cells in rows of equal depth; <see cref="NavGridBuild"/> rebuilds them a band of rows at a time.</summary>
    internal int Rows => layout.Depth;

    /// <summary>The node arrays, so a grid built in steps can be compared with one built at once.</summary>
    internal NavNodeStore Nodes => store;

    /// <summary>The region labels kept through changes, so they can be compared with a fresh labelling.</summary>
    internal NavRegions Regions => regions;

    /// <summary>Rebuilds rows <paramref name="firstRow"/> to <paramref name="lastRow"/>; the rows beside them are brought in step.</summary>
    internal void RebuildRows(int firstRow, int lastRow) => Rebuild(new NavCellRect(0, firstRow, layout.Width - 1, lastRow).Intersect(layout.All));

    /// <summary>Adds a shape and rebuilds the cells it reaches; the id removes it again.</summary>
    public NavShapeId AddShape(NavObstacle shape)
    {
        var id = Register(shape);
        Rebuild(shapes[id.Value].Rect);
        return id;
    }

    /// <summary>Removes a shape and rebuilds the cells it covered; false when the id is not in the grid.</summary>
    public bool RemoveShape(NavShapeId id)
    {
        if (!shapes.Remove(id.Value, out var entry)) return false;
        index.Remove(id.Value, entry.Rect);
        Rebuild(entry.Rect);
        return true;
    }

    /// <summary>
    /// A path over surfaces whose areas are in <paramref name="areaMask"/>. It is complete when both ends
    /// are on the grid and the target's cell is walkable and reachable; the start may sit just off the
    /// walkable surface (pressed against a wall, within the agent's radius and a cell) and is then
    /// moved onto it. A failed request has no corners.
    /// </summary>
    public NavPath CalculatePath(Vector3 from, Vector3 to, int areaMask)
    {
        LastExpandedNodes = 0;
        if (!IsFinite(from) || !IsFinite(to) || !layout.TryCell(from.X, from.Z, out _, out _)) return NavPath.Failed;
        int goal = locator.NodeAt(to, areaMask);
        if (goal < 0) return NavPath.Failed;
        int start = locator.NodeAt(from, areaMask);
        var startPoint = from;
        if (start >= 0) startPoint.Y = store.Y[start];
        else if (!locator.NearestSideways(from, settings.agent_radius + settings.cell_size, areaMask, out startPoint, out start)) return NavPath.Failed;
        if (regionsStale)
        {
            regions.Compute();
            regionsStale = false;
        }
        if (!regions.Connected(store.Region[start], store.Region[goal], areaMask)) return NavPath.Failed;
        bool checkAreas = (regions.PresentAreaMask & ~areaMask) != 0;
        bool found = search.Find(start, goal, areaMask, checkAreas, route);
        LastExpandedNodes = search.LastExpanded;
        if (!found) return NavPath.Failed;
        var endPoint = to with { Y = store.Y[goal] };
        return new NavPath(true, smoother.Smooth(route, startPoint, endPoint, areaMask, checkAreas));
    }

    /// <summary>The nearest point on a walkable surface within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit, int areaMask = NavArea.AllAreas)
    {
        hit = point;
        return IsFinite(point) && locator.Nearest(point, maxDistance, areaMask, out hit, out _);
    }

    /// <summary>True when a walkable surface lies under the point, within the agent's height of it.</summary>
    public bool IsWalkable(Vector3 point, int areaMask = NavArea.AllAreas) =>
        IsFinite(point) && locator.NodeAt(point, areaMask) >= 0;

    internal NavShapeId Register(NavObstacle shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        shape.GetFootprint(out var min, out var max);
        var rect = layout.RectAround(min.X, min.Y, max.X, max.Y);
        int id = nextId++;
        shapes.Add(id, (shape, rect));
        index.Add(id, rect);
        return new NavShapeId(id);
    }

    private void Rebuild(NavCellRect changed)
    {
        if (changed.IsEmpty) return;
        // Walkability and moves change up to this far from the rebuilt cells, and nowhere else.
        var moved = changed.Grow(3 + erosion.Reach);
        if (!regionsStale) patcher.Before(moved);
        contributions.Reset(changed);
        index.Collect(changed, nearby);
        foreach (int id in nearby)
        {
            var (shape, rect) = shapes[id];
            var clip = rect.Intersect(changed);
            if (!clip.IsEmpty) shape.Rasterize(layout, clip, contributions);
        }
        surfaces.Rebuild(changed, contributions);
        linker.Link(changed.Grow(1));
        erosion.Erode(changed.Grow(2 + erosion.Reach));
        erosion.UpdateMoves(moved);
        // After many patches the regions are labelled afresh, which drops the ids of emptied ones;
        // so is a cut whose pieces are too large to flood, where the fresh labelling is cheaper.
        if (!regionsStale && !patcher.After(moved))
            regions.Compute();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
