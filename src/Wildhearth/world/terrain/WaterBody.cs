using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Marks its object's colliders (and its children's) as water: the path service gives their tops the
/// water area, which walking paths never enter, and no creature is sent to a spot above them. The
/// player still reaches the water's edge and drinks, fishes or fills a bottle there.
/// </summary>
public sealed class WaterBody : Component
{
    /// <summary>The collider belongs to a body of water.</summary>
    public static bool Contains(Collider collider) => collider.Owner.GetComponentInParent<WaterBody>() != null;
}
