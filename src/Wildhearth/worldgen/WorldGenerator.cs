using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// Makes a scene's land from one seed: a Voronoi diagram cuts the square map into zones, each
/// zone gets a biome by weight (the one under the player a starting biome), builds its floor and
/// scatters its objects; four walls close the map, every object gets an id, the navigation grid
/// is built and the seed goes into the save record, so the same world comes back at every start.
/// </summary>
/// <remarks>
/// The build runs in steps (<see cref="Build"/>), a few zones a frame, so the window keeps
/// drawing and the loading screen's bar moves. Every draw of the zones' layout happens in the
/// first step, in one go, and every zone reseeds the shared source from its own seed, so what
/// else draws between the frames changes nothing.
/// </remarks>
public class WorldGenerator : Component
{
    /// <summary>Name of the root of every zone, wall and the navigation holder.</summary>
    public const string WorldName = "World";

    /// <summary>Zones whose floors are built, or whose objects are scattered, per frame.</summary>
    public const int ZonesPerStep = 8;

    /// <summary>Rows of navigation cells built a step: about 12 ms on the shipped map (808 rows).</summary>
    public const int NavRowsPerStep = 32;

    public WorldGeneratorMode mode = WorldGeneratorMode.Editor;

    /// <summary>Seed of the current world.</summary>
    public int seed;

    /// <summary>Half the side of the square map.</summary>
    public float map_size = 200f;

    /// <summary>Number of Voronoi sites (zones before the degenerate cells are dropped).</summary>
    public float nb_zones = 100f;

    /// <summary>The biomes the zones are drawn from.</summary>
    public List<BiomeData> biomes = new();

    /// <summary>Placement attempts per spawn group, copied into every zone.</summary>
    public int iterations = 1000;

    /// <summary>Colour of the four walls around the map.</summary>
    public Color4 walls_mat = new(0.49f, 0.52f, 0.55f);

    /// <summary>The action water offers (drinking), given to every water zone's drink trigger.</summary>
    public SAction? water_action;

    /// <summary>The group given to every water zone's drink trigger.</summary>
    public GroupData? water_group;

    /// <summary>Side of the navigation grid's cells over the map.</summary>
    public float nav_cell_size = 0.5f;

    /// <summary>Where the player comes into the world: the zone nearest it is made a starting biome. A fixed point rather than the player's place, so a game saved anywhere rebuilds the same world.</summary>
    public Vector3 start_point;

    /// <summary>Nothing is scattered this close to <see cref="start_point"/>, so the player never arrives inside a tree.</summary>
    public float start_clear_radius = 4f;

    /// <summary>A template shown while the world builds (the loading screen); none shows nothing but the black panel.</summary>
    public ObjectTemplate? loading_screen;

    private readonly WorldLayout layout = new();
    private bool building;

    /// <summary>The scene's generator, or none.</summary>
    public static WorldGenerator? Get() => GameWorld.Current?.Single<WorldGenerator>();

    /// <summary>The root "World", or none before a build.</summary>
    public SceneObject? World => layout.World;

    /// <summary>Zones in Voronoi cell order.</summary>
    public IReadOnlyList<BiomeZone> Zones => layout.Zones;

    /// <summary>Every distinct polygon corner of the world.</summary>
    public IReadOnlyList<Vector3> Points => layout.Points;

    /// <summary>The four walls: east, west, north, south.</summary>
    public IReadOnlyList<SceneObject> Walls => layout.Walls;

    /// <summary>How far the current build is, from 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>Whether a build is under way.</summary>
    public bool IsBuilding => building;

    /// <summary>Told of each zone once its floor is built, for a picture of the land as it is made.</summary>
    public event Action<BiomeZone>? onZoneBuilt;

    /// <summary>Told when a build has finished.</summary>
    public event Action? onWorldBuilt;

    public bool AreZonesGenerated() => layout.Zones.Count > 0 && layout.World is { IsDestroyed: false };

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        if (mode != WorldGeneratorMode.Runtime)
            return;
        // Up before the loop's first frame, so the loop leaves the fade to the build.
        TheGame.Get()?.PauseScripts();
        BlackPanel.Get()?.Show(true);
        loading_screen?.Instantiate(Host);
    }

    protected override void OnFirstFrame()
    {
        if (mode == WorldGeneratorMode.Runtime)
            StartRoutine(GeneratedOrLoadWorld());
    }

    protected override void OnDestroyed() => GameWorld.Of(Host).ClearSingle(this);

    /// <summary>A world from the seed chosen at the start, else the saved world again, else a new one with a drawn seed; then play goes on.</summary>
    public IEnumerator GeneratedOrLoadWorld()
    {
        var pdata = PlayerData.Get();
        int worldSeed = Host.Services.Find<NewWorldSeed>()?.Take()
            ?? (pdata.IsWorldGenerated() ? pdata.world_seed : Host.Random.Range(int.MinValue, int.MaxValue));
        yield return Build(worldSeed);
        BlackPanel.Get()?.Hide(false);
        TheGame.Get()?.UnpauseScripts();
    }

    /// <summary>Builds the whole world from <paramref name="worldSeed"/> at once.</summary>
    public void GenerateRandomWorld(int worldSeed)
    {
        var steps = Build(worldSeed);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>The build in steps: zones, floors and walls, objects, ids, the navigation grid, the seed saved.</summary>
    public IEnumerator Build(int worldSeed)
    {
        building = true;
        seed = worldSeed;
        Progress = 0f;
        var markers = new TemplateMarkers();
        ClearWorld();
        GenerateZones(markers);
        Progress = 0.1f;
        yield return null;
        for (int i = 0; i < layout.Zones.Count; i++)
        {
            var zone = layout.Zones[i];
            zone.iterations = iterations;
            zone.GenerateTerrain();
            onZoneBuilt?.Invoke(zone);
            if (i % ZonesPerStep == ZonesPerStep - 1)
            {
                Progress = 0.1f + 0.3f * (i + 1) / layout.Zones.Count;
                yield return null;
            }
        }
        GenerateWalls();
        for (int i = 0; i < layout.Zones.Count; i++)
        {
            var zone = layout.Zones[i];
            zone.iterations = iterations;
            zone.GenerateBiomeObjects();
            zone.GenerateBiomeUID();
            if (i % ZonesPerStep == ZonesPerStep - 1)
            {
                Progress = 0.4f + 0.45f * (i + 1) / layout.Zones.Count;
                yield return null;
            }
        }
        Progress = 0.85f;
        yield return null;
        var navigation = NavMeshTool.Of(Host).BuildInSteps(NavSettings(), NavRowsPerStep);
        while (navigation.MoveNext())
        {
            Progress = 0.85f + 0.15f * navigation.Current;
            yield return null;
        }
        SaveWorld();
        Progress = 1f;
        building = false;
        onWorldBuilt?.Invoke();
    }

    /// <summary>Forgets the zones and corners and destroys every child of the generator and the world root.</summary>
    public void ClearWorld()
    {
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            Host.Destroy(children[i].Owner);
        layout.Clear();
    }

    /// <summary>The zones of the seed: sites, biomes by weight, each zone's own seed, the corners, and the starting zone under the player.</summary>
    public void GenerateZones() => GenerateZones(new TemplateMarkers());

    /// <summary>Four static walls just outside the map, 20 high and 20 thick.</summary>
    public void GenerateWalls()
    {
        if (AreZonesGenerated())
            layout.BuildWalls(Host, map_size, walls_mat);
    }

    /// <summary>The navigation grid over the whole map, from the floors, walls and objects.</summary>
    public void GenerateNavmesh() => NavMeshTool.Of(Host).Build(NavSettings());

    private NavGridSettings NavSettings()
    {
        var margin = new Vector2(map_size + NavMeshTool.BoundsMargin);
        return new NavGridSettings { cell_size = nav_cell_size, bounds_min = -margin, bounds_max = margin };
    }

    /// <summary>Keeps the seed in the save record, so the next start rebuilds this world.</summary>
    public void SaveWorld() => PlayerData.Get().world_seed = seed;

    /// <summary>A biome drawn by weight; none when the walk ends (every weight zero).</summary>
    public BiomeData? GetRandomBiome()
    {
        float sum = 0f;
        foreach (var biome in biomes)
            sum += biome.probability;
        float r = Host.Random.Range(0f, sum);
        foreach (var biome in biomes)
        {
            if (r < biome.probability)
                return biome;
            r -= biome.probability;
        }
        return null;
    }

    private void GenerateZones(TemplateMarkers markers)
    {
        ClearWorld();
        Host.Random.Seed(seed);
        var diagram = Voronoi.Generate(map_size, nb_zones, Host.Random);
        layout.World = Host.CreateObject(WorldName, Transform);
        foreach (var cell in diagram.cells)
        {
            if (cell.borderCoordinates.Count < 3)
                continue;
            var zone = layout.AddZone(Host, cell.sitePos);
            zone.ShareMarkers(markers);
            zone.KeepClear(start_point, start_clear_radius);
            zone.data = GetRandomBiome();
            if (zone.data != null)
                zone.Owner.Name = zone.data.id;
            zone.iterations = iterations;
            zone.seed = Host.Random.Range(int.MinValue, int.MaxValue);
            foreach (var corner in cell.borderCoordinates)
                zone.points.Add(layout.AddEdgePoint(corner));
        }
        FixStartingZone();
    }

    /// <summary>The zone nearest the start point becomes a starting biome drawn among them, unless it is one already.</summary>
    public void FixStartingZone()
    {
        var starting = biomes.Where(b => b.starting_zone).ToList();
        BiomeData? drawn = starting.Count > 0 ? starting[Host.Random.Range(0, starting.Count)] : null;
        var reference = start_point;
        BiomeZone? nearest = null;
        float best = 999f;
        foreach (var zone in layout.Zones)
        {
            float d = Vector3.Distance(zone.Transform.Position, reference);
            if (d < best)
            {
                best = d;
                nearest = zone;
            }
        }
        if (nearest != null && drawn != null && nearest.data is not { starting_zone: true })
        {
            nearest.data = drawn;
            nearest.Owner.Name = drawn.id;
        }
    }
}
