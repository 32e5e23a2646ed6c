using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// The scattering of one zone: candidates drawn over the polygon's bounds, kept when they are
/// inside it, clear of every object already placed, spaced within their group, and on the right
/// side of the edge rule. Remembers what it placed and how much room each object takes.
/// </summary>
internal sealed class ZoneScatter
{
    /// <summary>Clearance and spacing radius of an object whose template carries no marker.</summary>
    public const float UnmarkedSize = 0.25f;

    private readonly TemplateMarkers markers;
    private readonly List<SceneObject> items = new();
    private readonly List<SceneObject> group = new();
    private readonly Dictionary<SceneObject, float> groupSize = new();
    private readonly Dictionary<SceneObject, float> colliderSize = new();
    private readonly Dictionary<SceneObject, ObjectTemplate> templates = new();

    private Vector3 clearCentre;
    private float clearRadius;

    public ZoneScatter(TemplateMarkers markers) => this.markers = markers;

    public ZoneScatter WithMarkers(TemplateMarkers shared) => new(shared) { clearCentre = clearCentre, clearRadius = clearRadius };

    public void KeepClear(Vector3 centre, float radius)
    {
        clearCentre = centre;
        clearRadius = radius;
    }

    public IReadOnlyList<SceneObject> Items => items;

    public void Clear()
    {
        items.Clear();
        group.Clear();
        groupSize.Clear();
        colliderSize.Clear();
        templates.Clear();
    }

    /// <summary>The template an object placed here was made from, or none.</summary>
    public ObjectTemplate? TemplateOf(SceneObject obj) => templates.GetValueOrDefault(obj);

    /// <summary>Up to target + 1 objects of the group, within <paramref name="iterations"/> attempts, drawn from <paramref name="random"/>.</summary>
    public void SpawnGroup(BiomeZone zone, BiomeSpawnData data, Transform holder, float elevation, int iterations, SharedRandom random)
    {
        group.Clear();
        var polygon = zone.points;
        float area = WorldGenTool.AreaSizePolygon(polygon);
        int target = (int)MathF.Round(area * data.density / (data.variance * 10f), MidpointRounding.ToEven);
        float densityDist = (150f - data.variance) / data.density;
        var min = WorldGenTool.GetPolygonMin(polygon);
        var max = WorldGenTool.GetPolygonMax(polygon);
        for (int attempt = 0; attempt < iterations; attempt++)
        {
            if (group.Count > target)
                break;
            float x = random.Range(min.X, max.X);
            float z = random.Range(min.Z, max.Z);
            var candidate = new Vector3(x, elevation, z);
            if (!WorldGenTool.IsPointInPolygon(candidate, polygon))
                continue;
            bool inClearing = Vector2.Distance(new Vector2(x, z), new Vector2(clearCentre.X, clearCentre.Z)) < clearRadius;
            // The draw of the template is made either way, so a clearing changes only what stands in it.
            if (data.PickRandomPrefab(random) is not { } prefab || inClearing)
                continue;
            var marker = markers.Of(prefab);
            float sizeGroup = marker?.size_group ?? UnmarkedSize;
            float size = marker?.size ?? UnmarkedSize;
            if (IsNearOther(candidate, size) || !IsFitDensity(candidate, densityDist, sizeGroup))
                continue;
            if (!FitsEdgeRule(candidate, marker, size, polygon))
                continue;
            var obj = zone.InstantiatePrefab(prefab, holder, candidate);
            float clearance = marker != null ? size : ColliderRadius(obj);
            items.Add(obj);
            group.Add(obj);
            groupSize[obj] = sizeGroup;
            colliderSize[obj] = clearance;
            templates[obj] = prefab;
        }
    }

    /// <summary>Some object of the zone lies closer than its clearance radius plus <paramref name="size"/>.</summary>
    public bool IsNearOther(Vector3 pos, float size)
    {
        foreach (var obj in items)
        {
            float reach = colliderSize[obj] + size;
            if (Vector3.DistanceSquared(obj.Transform.Position, pos) < reach * reach)
                return true;
        }
        return false;
    }

    /// <summary>Every object of the current group lies farther than the group's spacing and farther than its own spacing radius plus <paramref name="sizeGroup"/>.</summary>
    public bool IsFitDensity(Vector3 pos, float densityDist, float sizeGroup)
    {
        foreach (var obj in group)
        {
            float d = Vector3.Distance(obj.Transform.Position, pos);
            if (d < densityDist || d < groupSize[obj] + sizeGroup)
                return false;
        }
        return true;
    }

    /// <summary>Closer than <paramref name="size"/> to the line through any side of the polygon; never for a size below 0.01.</summary>
    public static bool IsNearPolyEdge(Vector3 pos, float size, IReadOnlyList<Vector3> polygon)
    {
        if (size < 0.01f)
            return false;
        for (int i = 0; i < polygon.Count; i++)
        {
            if (WorldGenTool.GetEdgeDist(pos, polygon[i], polygon[(i + 1) % polygon.Count]) < size)
                return true;
        }
        return false;
    }

    private static bool FitsEdgeRule(Vector3 candidate, WorldGenObject? marker, float size, IReadOnlyList<Vector3> polygon)
    {
        if (marker?.type == WorldGenObjectType.AvoidEdge)
            return !IsNearPolyEdge(candidate, marker.edge_dist, polygon);
        if (marker?.type == WorldGenObjectType.NearEdge && !IsNearPolyEdge(candidate, marker.edge_dist, polygon))
            return false;
        return !IsNearPolyEdge(candidate, size, polygon);
    }

    private static float ColliderRadius(SceneObject obj)
    {
        var collider = obj.GetComponentInChildren<Collider>(includeInactive: true);
        if (collider == null)
            return UnmarkedSize;
        var bounds = collider.Bounds;
        return ((bounds.Max - bounds.Min) * 0.5f).Length();
    }
}
