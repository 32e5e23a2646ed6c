using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>What one build of a world made: the root, the zones in cell order, the distinct corners and the walls.</summary>
internal sealed class WorldLayout
{
    /// <summary>Height of the walls.</summary>
    public const float WallHeight = 20f;

    /// <summary>Thickness of the walls.</summary>
    public const float WallThickness = 20f;

    private readonly List<BiomeZone> zones = new();
    private readonly List<Vector3> points = new();
    private readonly List<SceneObject> walls = new();

    // Corners of neighbouring zones at exactly the same position are one corner of the world.
    private readonly HashSet<Vector3> points_link = new();

    public SceneObject? World { get; set; }
    public IReadOnlyList<BiomeZone> Zones => zones;
    public IReadOnlyList<Vector3> Points => points;
    public IReadOnlyList<SceneObject> Walls => walls;

    public void Clear()
    {
        zones.Clear();
        points.Clear();
        points_link.Clear();
        walls.Clear();
        if (World is { IsDestroyed: false } world)
            world.Destroy();
        World = null;
    }

    /// <summary>A new object "zone" under the root at the site, carrying a new zone.</summary>
    public BiomeZone AddZone(SceneHost host, Vector3 center)
    {
        var obj = host.CreateObject("zone", World!.Transform);
        obj.Transform.Position = center;
        var zone = obj.AddComponent<BiomeZone>();
        zones.Add(zone);
        return zone;
    }

    /// <summary>Records a corner of the world once, whatever number of zones share it.</summary>
    public Vector3 AddEdgePoint(Vector3 pos)
    {
        if (points_link.Add(pos))
            points.Add(pos);
        return pos;
    }

    /// <summary>East, west, north and south walls, each standing just outside the map.</summary>
    public void BuildWalls(SceneHost host, float map_size, Color4 color)
    {
        foreach (var wall in walls)
        {
            if (!wall.IsDestroyed)
                wall.Destroy();
        }
        walls.Clear();
        float across = 2f * map_size + 2f * WallThickness;
        walls.Add(GenerateWall(host, new Vector3(map_size, 0f, 0f), new Vector3(WallThickness, WallHeight, across), color));
        walls.Add(GenerateWall(host, new Vector3(-map_size, 0f, 0f), new Vector3(WallThickness, WallHeight, across), color));
        walls.Add(GenerateWall(host, new Vector3(0f, 0f, map_size), new Vector3(2f * map_size, WallHeight, WallThickness), color));
        walls.Add(GenerateWall(host, new Vector3(0f, 0f, -map_size), new Vector3(2f * map_size, WallHeight, WallThickness), color));
    }

    private SceneObject GenerateWall(SceneHost host, Vector3 edge_pos, Vector3 size, Color4 color)
    {
        var d = Vector3.Normalize(edge_pos);
        var wall = host.CreateObject("wall", World!.Transform);
        wall.Transform.Position = edge_pos + new Vector3(d.X * size.X / 2f, 0f, d.Z * size.Z / 2f);
        wall.Transform.LocalScale = size;
        using (host.BeginCreation())
        {
            var renderer = wall.AddComponent<ModelRenderer>();
            renderer.model.parts.Add(new ModelPart { name = "wall", shape = PrimitiveShape.Box, color = color });
            wall.AddComponent<BoxCollider>();
        }
        return wall;
    }
}
