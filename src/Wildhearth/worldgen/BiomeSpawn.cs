using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>One template of a spawn group, with its weight in the group's draw.</summary>
public class BiomeSpawn
{
    /// <summary>The template placed.</summary>
    public ObjectTemplate? prefab;

    /// <summary>Weight in the draw among the group's templates.</summary>
    public float probability = 1f;
}
