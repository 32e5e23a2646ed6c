using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// One polygonal zone of a generated world: it builds its floor slab (for water, an invisible
/// block that keeps walkers out and a trigger the player drinks from), scatters its biome's objects
/// over the polygon under spacing, density and edge rules, and gives them ids from its own seed.
/// </summary>
public class BiomeZone : Component
{
    /// <summary>Physics layer of a land floor: the ground the pointer and the walkers stand on.</summary>
    public const int FloorLayer = 9;

    /// <summary>Physics layer of water: floor, block and drink trigger.</summary>
    public const int WaterLayer = 4;

    /// <summary>Height of the bottom of every slab, in the zone's local space.</summary>
    public const float FloorBottom = -10f;

    /// <summary>How far from the water's edge the player can drink.</summary>
    public const float DrinkRange = 6f;

    /// <summary>The zone's biome.</summary>
    public BiomeData? data;

    /// <summary>The zone's own seed: its scattering and its ids come from it.</summary>
    public int seed;

    /// <summary>Placement attempts per spawn group.</summary>
    public int iterations = 1000;

    /// <summary>The polygon's corners in order (world positions, height 0), turning clockwise seen from above.</summary>
    public List<Vector3> points = new();

    private ZoneScatter scatter = new(new TemplateMarkers());
    private SceneObject? floor;

    /// <summary>The floor object, or none.</summary>
    public SceneObject? Floor => floor;

    /// <summary>Every object placed in the zone, in placement order.</summary>
    public IReadOnlyList<SceneObject> SpawnedItems => scatter.Items;

    /// <summary>The template a scattered object of this zone was made from, or none.</summary>
    public ObjectTemplate? TemplateOf(SceneObject obj) => scatter.TemplateOf(obj);

    /// <summary>Lets every zone of a world read each template's marker once between them.</summary>
    internal void ShareMarkers(TemplateMarkers markers) => scatter = scatter.WithMarkers(markers);

    /// <summary>Keeps scattered objects out of a circle around a point (where the player arrives).</summary>
    internal void KeepClear(Vector3 centre, float radius) => scatter.KeepClear(centre, radius);

    /// <summary>A zone written into a scene ahead of time builds its floor as it is created.</summary>
    protected override void OnCreated()
    {
        if (data != null && points.Count >= 3)
            GenerateTerrain();
    }

    public bool IsTerrainGenerated() => floor is { IsDestroyed: false };

    /// <summary>More than the floor below the zone.</summary>
    public bool AreObjectsGenerated() => Transform.Children.Count > 1;

    public bool IsInsideZone(Vector3 pos) => WorldGenTool.IsPointInPolygon(pos, points);

    /// <summary>The average of the corners.</summary>
    public Vector3 FindZoneCenter() => FloorMesh.Centre(points);

    /// <summary>Destroys everything below the zone and forgets the floor.</summary>
    public void ClearTerrain()
    {
        DestroyChildren(keep: null);
        floor = null;
        scatter.Clear();
    }

    /// <summary>The floor slab (and the water's block and trigger), unless objects stand in the zone already.</summary>
    public void GenerateTerrain()
    {
        if (AreObjectsGenerated() || data == null || points.Count < 3)
            return;
        ClearTerrain();
        Owner.Name = data.id;
        floor = Host.CreateObject("floor", Transform);
        // The floor's space is the world's: neighbouring zones then share their corners bit for bit, with no hairline between them.
        floor.Transform.Position = Vector3.Zero;
        floor.Layer = FloorLayer;
        var renderer = floor.AddComponent<ModelRenderer>();
        renderer.cast_shadows = false;
        var mesh = FloorMesh.CreateFloorMesh(points, Vector3.Zero, data.elevation, FloorBottom, shaded: true);
        renderer.model.parts.Add(new ModelPart { name = "floor", shape = PrimitiveShape.Mesh, mesh = mesh, color = data.floor_material, cast_shadows = false });
        AddSolid(floor, FloorMesh.CreateFloorMesh(points, Vector3.Zero, data.elevation, FloorBottom, shaded: false, sides: false), trigger: false);
        if (data.is_water)
            GenerateWater(renderer);
        renderer.model.MarkChanged();
    }

    /// <summary>Destroys every scattered object at once, keeping the floor.</summary>
    public void ClearBiomeObjects()
    {
        DestroyChildren(keep: floor);
        scatter.Clear();
    }

    /// <summary>Scatters every spawn group of the biome in order, on a zone that has its floor.</summary>
    public void GenerateBiomeObjects()
    {
        if (!IsTerrainGenerated() || data == null)
            return;
        ClearBiomeObjects();
        for (int index = 0; index < data.spawns.Count; index++)
            SpawnBiomeGroup(data.spawns[index], index);
    }

    /// <summary>Places one spawn group from the zone's seed plus the group's index.</summary>
    public void SpawnBiomeGroup(BiomeSpawnData group, int index)
    {
        if (data == null)
            return;
        Host.Random.Seed(unchecked(seed + index));
        var holder = Host.CreateObject(group.name, Transform);
        scatter.SpawnGroup(this, group, holder.Transform, data.elevation, iterations, Host.Random);
    }

    /// <summary>A new instance of <paramref name="prefab"/> under <paramref name="parent"/> at <paramref name="position"/>, with an id component if its template has none.</summary>
    public SceneObject InstantiatePrefab(ObjectTemplate prefab, Transform parent, Vector3 position)
    {
        using (Host.BeginCreation())
        {
            var obj = prefab.Instantiate(Host, position, ScatterLook.Rotation(position), parent);
            obj.Transform.LocalScale = Vector3.One * ScatterLook.Scale(position);
            if (obj.GetComponent<ModelRenderer>() is { } renderer)
                renderer.tint = ScatterLook.Tint(position);
            if (obj.GetComponent<UniqueID>() == null)
                obj.AddComponent<UniqueID>();
            return obj;
        }
    }

    /// <summary>New ids for every id component under the zone, drawn from the zone's seed in tree order.</summary>
    public void GenerateBiomeUID()
    {
        var ids = Owner.GetComponentsInChildren<UniqueID>(includeInactive: true);
        UniqueID.ClearAll(ids);
        Host.Random.Seed(seed);
        UniqueID.GenerateAll(ids);
    }

    private void GenerateWater(ModelRenderer renderer)
    {
        floor!.Layer = WaterLayer;
        if (data!.water_material.A > 0f)
        {
            var surface = FloorMesh.CreateFloorMesh(points, Vector3.Zero, 0.02f, data.elevation, shaded: false);
            renderer.model.parts.Add(new ModelPart { name = "water", shape = PrimitiveShape.Mesh, mesh = surface, color = data.water_material, render_mode = RenderMode.Transparent, cast_shadows = false });
        }
        var block = Host.CreateObject("water-collider", floor.Transform);
        block.Layer = WaterLayer;
        AddSolid(block, FloorMesh.CreateFloorMesh(points, Vector3.Zero, data.elevation + 5f, FloorBottom, shaded: false), trigger: false);
        var drink = Host.CreateObject("water-drink", floor.Transform);
        // At the water's middle: the pointer and the drink measure from a selectable's place.
        var middle = FindZoneCenter();
        drink.Transform.Position = middle;
        drink.Layer = WaterLayer;
        using (Host.BeginCreation())
        {
            AddSolid(drink, FloorMesh.CreateFloorMesh(points, middle, data.elevation + 1f, -1f, shaded: false), trigger: true);
            var selectable = drink.AddComponent<Selectable>();
            selectable.surface = true;
            selectable.use_range = DrinkRange;
            selectable.dont_optimize = true;
            if (WorldGenerator.Get() is { } generator)
            {
                if (generator.water_action != null)
                    selectable.actions.Add(generator.water_action);
                if (generator.water_group != null)
                    selectable.groups.Add(generator.water_group);
            }
        }
    }

    private static void AddSolid(SceneObject obj, MeshData mesh, bool trigger)
    {
        // The mesh is in place before the collider is created, so the physics world takes the shape once.
        using var batch = obj.Host.BeginCreation();
        var collider = obj.AddComponent<MeshCollider>();
        collider.convex = true;
        collider.is_trigger = trigger;
        collider.Mesh = mesh;
    }

    private void DestroyChildren(SceneObject? keep)
    {
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].Owner;
            if (child != keep)
                Host.Destroy(child);
        }
    }
}
