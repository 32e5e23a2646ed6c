using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>A patch of loose soil with something buried: digging it kills its destructible, which spills the loot and records it as dug for good.</summary>
[RequireSibling(typeof(Selectable))]
[RequireSibling(typeof(Destructible))]
public class DigSpot : Component
{
    private Destructible? destruct;

    /// <summary>Digs the spot up: its loot comes out and it is gone.</summary>
    public void Dig() => destruct?.Kill();

    /// <summary>The nearest dig spot strictly within <paramref name="range"/>; the earlier wins a tie.</summary>
    public static DigSpot? GetNearest(Vector3 pos, float range) =>
        GameWorld.Current is { } world ? world.Registry<DigSpot>().Nearest(pos, range, static spot => spot.Transform.Position) : null;

    public static IReadOnlyList<DigSpot> GetAll() => GameWorld.Current is { } world ? world.Registry<DigSpot>().All : [];

    protected override void OnCreated()
    {
        destruct = GetComponent<Destructible>();
        GameWorld.Of(Host).Registry<DigSpot>().Add(this);
    }

    protected override void OnDestroyed() => GameWorld.Of(Host).Registry<DigSpot>().Remove(this);
}
