using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The live items of the loaded scene and the searches over them, and the link that lets the wear
/// of the save record spoil the dropped items lying here.
/// </summary>
internal static class ItemRegistry
{
    /// <summary>Every live item, in order of creation; items join at creation and leave when destroyed.</summary>
    public static readonly List<Item> item_list = new();

    /// <summary>The nearest item strictly within the range; inactive items count, the earlier wins a tie.</summary>
    public static Item? Nearest(Vector3 pos, float range)
    {
        float best = range;
        Item? result = null;
        foreach (var item in item_list)
        {
            float distance = Vector3.Distance(pos, item.Transform.Position);
            if (distance < best)
            {
                result = item;
                best = distance;
            }
        }
        return result;
    }

    /// <summary>The first item with that uid (ordinal); none for an empty uid.</summary>
    public static Item? ByUID(string? uid)
    {
        if (string.IsNullOrEmpty(uid))
            return null;
        foreach (var item in item_list)
        {
            if (string.Equals(item.GetUID(), uid, StringComparison.Ordinal))
                return item;
        }
        return null;
    }

    /// <summary>
    /// Makes sure the running game's wear tells this registry about expired dropped items, exactly
    /// once: the handler is a static method, so taking it off first keeps a single subscription.
    /// </summary>
    public static void ListenToWear()
    {
        if (TheGame.Get() is not { } game)
            return;
        game.Wear.onDroppedItemExpired -= SpoilDroppedItem;
        game.Wear.onDroppedItemExpired += SpoilDroppedItem;
    }

    /// <summary>An expired dropped item spoils if it lies in this scene; one in another scene waits until that scene is entered.</summary>
    private static void SpoilDroppedItem(string uid) => ByUID(uid)?.SpoilItem();
}
