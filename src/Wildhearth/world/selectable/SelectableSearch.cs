using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The two registries of live selectables and the one nearest-search loop the filters share:
/// strictly nearest within the range, the earlier entry of the active list winning a tie.
/// </summary>
internal static class SelectableSearch
{
    /// <summary>Every live selectable, in order of creation.</summary>
    public static readonly List<Selectable> selectable_list = new();

    /// <summary>The live selectables not switched off for distance, in the order they were (re)activated.</summary>
    public static readonly List<Selectable> active_list = new();

    /// <summary>
    /// The nearest active entry closer than <paramref name="range"/> that passes <paramref name="filter"/>;
    /// with <paramref name="withinUseRange"/> it must also be closer than its own use range.
    /// </summary>
    public static Selectable? Nearest<TState>(Vector3 pos, float range, TState state, Func<Selectable, TState, bool> filter, bool withinUseRange = false)
    {
        float best = range;
        Selectable? result = null;
        foreach (var entry in active_list)
        {
            if (!entry.Enabled || !entry.Owner.ActiveInHierarchy || !filter(entry, state))
                continue;
            float distance = Vector3.Distance(pos, entry.GetPosition());
            if (distance < best && (!withinUseRange || distance < entry.use_range))
            {
                result = entry;
                best = distance;
            }
        }
        return result;
    }

    /// <summary>The first active entry with that uid; none for an empty uid.</summary>
    public static Selectable? ByUID(string? uid)
    {
        if (string.IsNullOrEmpty(uid))
            return null;
        foreach (var entry in active_list)
        {
            if (string.Equals(entry.GetUID(), uid, StringComparison.Ordinal))
                return entry;
        }
        return null;
    }
}
