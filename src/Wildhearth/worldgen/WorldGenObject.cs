using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>Tells the scattering of generated worlds how much room a template's object needs.</summary>
public class WorldGenObject : Component
{
    /// <summary>Clearance radius from every other object of the zone and from the zone's sides.</summary>
    public float size = 1f;

    /// <summary>Spacing radius from the other objects of its own spawn group.</summary>
    public float size_group = 1f;

    /// <summary>How the object stands to the zone's sides.</summary>
    public WorldGenObjectType type = WorldGenObjectType.Default;

    /// <summary>The distance the edge rule of <see cref="type"/> measures.</summary>
    public float edge_dist;
}
