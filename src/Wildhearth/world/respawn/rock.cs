using Wildhearth.Runtime;

namespace Wildhearth;

// The respawning rock keeps the short lower-case name its content has always used for it.
#pragma warning disable CS8981

/// <summary>Tells the spawner of a rock that the rock went away (mined, or switched off), so it can grow back.</summary>
public class rock : Component
#pragma warning restore CS8981
{
    /// <summary>The spawner that owns the rock; the spawner above it in the scene when left out.</summary>
    public SpawnRock? Spawn;

    protected override void OnCreated() => Spawn ??= Owner.Transform.Parent?.Owner.GetComponentInParent<SpawnRock>();

    protected override void OnFirstFrame()
    {
        if (!Owner.ActiveSelf)
            Owner.SetActive(true);
    }

    protected override void OnDeactivated() => Spawn?.Destroied();
}
