using System.Numerics;

namespace Wildhearth;

/// <summary>The live items of a game's world and the searches over them.</summary>
internal static class ItemRegistry
{
    /// <summary>
    /// Every live item; items join at creation and leave when destroyed, the last one taking the gap.
    /// Indexed by uid: a save re-creates its dropped items asking for each uid first.
    /// </summary>
    public static WorldRegistry<Item> Of(GameWorld world)
    {
        var registry = world.Registry<Item>();
        registry.IndexByUID(static item => item.GetUID());
        return registry;
    }

    /// <summary>The nearest item strictly within the range; inactive items count, the earlier wins a tie.</summary>
    public static Item? Nearest(Vector3 pos, float range) =>
        GameWorld.Current is { } world ? Of(world).Nearest(pos, range, static item => item.Transform.Position) : null;

    /// <summary>The first item with that uid (ordinal); none for an empty uid.</summary>
    public static Item? ByUID(string? uid) =>
        GameWorld.Current is { } world ? Of(world).IndexedByUID(uid) : null;
}
