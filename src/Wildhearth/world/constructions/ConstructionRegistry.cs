using System.Numerics;

namespace Wildhearth;

/// <summary>The live constructions of a game's world and the searches over them.</summary>
internal static class ConstructionRegistry
{
    /// <summary>Every live construction, in order of creation; constructions join at creation and leave when destroyed.</summary>
    public static WorldRegistry<Construction> Of(GameWorld world) => world.Registry<Construction>();

    /// <summary>The nearest construction strictly within the range; inactive ones count, the earlier wins a tie.</summary>
    public static Construction? Nearest(Vector3 pos, float range) =>
        GameWorld.Current is { } world ? Of(world).Nearest(pos, range, static c => c.Transform.Position) : null;

    /// <summary>The first construction with that uid (ordinal); none for an empty uid.</summary>
    public static Construction? ByUID(string? uid) =>
        GameWorld.Current is { } world ? Of(world).ByUID(uid, static c => c.GetUID()) : null;
}
