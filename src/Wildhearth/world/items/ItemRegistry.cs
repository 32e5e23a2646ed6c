using System.Numerics;

namespace Wildhearth;

/// <summary>The live items of a game's world and the searches over them.</summary>
internal static class ItemRegistry
{
    /// <summary>Every live item; items join at creation and leave when destroyed, the last one taking the gap.</summary>
    public static WorldRegistry<Item> Of(GameWorld world) => world.Registry<Item>();

    /// <summary>The nearest item strictly within the range; inactive items count, the earlier wins a tie.</summary>
    public static Item? Nearest(Vector3 pos, float range) =>
        GameWorld.Current is { } world ? Of(world).Nearest(pos, range, static item => item.Transform.Position) : null;

    /// <summary>The first item with that uid (ordinal); none for an empty uid.</summary>
    public static Item? ByUID(string? uid) =>
        GameWorld.Current is { } world ? Of(world).ByUID(uid, static item => item.GetUID()) : null;
}
