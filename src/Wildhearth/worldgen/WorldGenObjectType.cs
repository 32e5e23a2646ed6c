namespace Wildhearth.WorldGen;

/// <summary>How a scattered object stands to its zone's sides.</summary>
public enum WorldGenObjectType
{
    /// <summary>Kept its clearance radius away from the sides.</summary>
    Default = 0,

    /// <summary>Kept at least <c>edge_dist</c> away from the sides.</summary>
    AvoidEdge = 10,

    /// <summary>Placed within <c>edge_dist</c> of a side (a shore, a border of rocks), yet its clearance away.</summary>
    NearEdge = 12,
}
