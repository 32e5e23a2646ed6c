using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>An effect that removes itself (wood chips of a felled tree, rock dust) a while after it appears.</summary>
public class SpawnFX : Component
{
    /// <summary>Seconds the effect stays.</summary>
    public float lifetime = 5f;

    protected override void OnFirstFrame() => Host.Destroy(Owner, lifetime);
}
