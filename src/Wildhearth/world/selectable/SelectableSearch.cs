using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The two registries of live selectables in a game's world and the filters their nearest searches
/// add to the shared rule: switched-on entries of the active list only, and optionally the entry's own use range.
/// </summary>
internal static class SelectableSearch
{
    /// <summary>Every live selectable; the earlier created wins a tie.</summary>
    public static WorldRegistry<Selectable> All(GameWorld world) => world.Registry<Selectable>();

    /// <summary>The live selectables not switched off for distance; the earlier (re)activated wins a tie.</summary>
    public static WorldRegistry<Selectable> Active(GameWorld world) => world.Registry<Selectable>("active");

    /// <summary>The live selectables under the pointer: a handful at most, so the hover search does not walk every active one each frame.</summary>
    public static WorldRegistry<Selectable> Hovered(GameWorld world) => world.Registry<Selectable>("hovered");

    /// <summary>
    /// The nearest hovered active entry closer than <paramref name="range"/>, as <see cref="Nearest"/>
    /// finds it among the active ones: a tie goes to the earlier (re)activated.
    /// </summary>
    public static Selectable? NearestHovered(Vector3 pos, float range)
    {
        if (GameWorld.Current is not { } world)
            return null;
        var active = Active(world);
        float best = range;
        long bestJoined = long.MaxValue;
        Selectable? result = null;
        foreach (var entry in Hovered(world).All)
        {
            if (active.JoinedAt(entry) is not { } joined || !entry.Enabled || !entry.Owner.ActiveInHierarchy)
                continue;
            float distance = Vector3.Distance(pos, entry.GetPosition());
            if (distance < best || (distance == best && result != null && joined < bestJoined))
            {
                result = entry;
                best = distance;
                bestJoined = joined;
            }
        }
        return result;
    }

    /// <summary>
    /// The nearest active entry closer than <paramref name="range"/> that passes <paramref name="filter"/>;
    /// with <paramref name="withinUseRange"/> it must also be closer than its own use range.
    /// </summary>
    public static Selectable? Nearest<TState>(Vector3 pos, float range, TState state, Func<Selectable, TState, bool> filter, bool withinUseRange = false)
    {
        if (GameWorld.Current is not { } world)
            return null;
        return Active(world).Nearest(pos, range, PositionOf, (state, filter, withinUseRange), static (entry, s, distance) =>
            entry.Enabled && entry.Owner.ActiveInHierarchy && s.filter(entry, s.state) && (!s.withinUseRange || distance < entry.use_range));
    }

    /// <summary>The first active entry with that uid; none for an empty uid.</summary>
    public static Selectable? ByUID(string? uid) =>
        GameWorld.Current is { } world ? Active(world).ByUID(uid, static s => s.GetUID()) : null;

    private static Vector3 PositionOf(Selectable entry) => entry.GetPosition();
}
