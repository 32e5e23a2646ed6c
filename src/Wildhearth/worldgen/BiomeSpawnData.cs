using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>One spawn group of a biome: how many objects a zone aims at, how far apart, and the templates drawn.</summary>
public class BiomeSpawnData
{
    /// <summary>Names the group's object in each zone.</summary>
    public string name = "";

    /// <summary>With <see cref="variance"/>, the number aimed at (area × density / (variance × 10)) and the spacing ((150 − variance) / density).</summary>
    public float density = 50f;

    /// <summary>See <see cref="density"/>; a larger variance gives fewer objects set closer together.</summary>
    public float variance = 50f;

    /// <summary>The templates drawn by weight.</summary>
    public List<BiomeSpawn> spawns = new();

    /// <summary>A template drawn by weight from <paramref name="random"/>; none when the walk ends (every weight zero).</summary>
    public ObjectTemplate? PickRandomPrefab(SharedRandom random)
    {
        float sum = 0f;
        foreach (var spawn in spawns)
            sum += spawn.probability;
        float r = random.Range(0f, sum);
        foreach (var spawn in spawns)
        {
            if (r < spawn.probability)
                return spawn.prefab;
            r -= spawn.probability;
        }
        return null;
    }
}
