using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>A kind of land a generated zone can be: its weight in the draw, its floor, its height and what grows on it.</summary>
public class BiomeData
{
    /// <summary>Unique id; also the name of every zone of this biome.</summary>
    public string id = "";

    /// <summary>Weight in the draw of each zone's biome.</summary>
    public float probability = 1f;

    /// <summary>May be put under the player when a world is made.</summary>
    public bool starting_zone;

    /// <summary>Colour of the floor slab.</summary>
    public Color4 floor_material = new(0.5f, 0.7f, 0.35f);

    /// <summary>Colour of the water surface laid over the floor of a water biome; a clear colour lays none.</summary>
    public Color4 water_material = new(0f, 0f, 0f, 0f);

    /// <summary>Height of the floor's top face and of the scattered objects.</summary>
    public float elevation;

    /// <summary>The zone is water: walkers are kept out, and the player can drink from it.</summary>
    public bool is_water;

    /// <summary>The spawn groups, scattered in this order.</summary>
    public List<BiomeSpawnData> spawns = new();
}
