namespace Wildhearth;

/// <summary>The set of ids the player has unlocked (recipes learned), which the crafting lists read.</summary>
public static class UnlockedIds
{
    public static void UnlockID(this PlayerData data, string id)
    {
        if (!string.IsNullOrEmpty(id))
            data.unlocked_ids.TryAdd(id, true);
    }

    public static void RemoveUnlockedID(this PlayerData data, string id) => data.unlocked_ids.Remove(id);

    public static bool IsIDUnlocked(this PlayerData data, string id) => data.unlocked_ids.ContainsKey(id);
}
