namespace Wildhearth;

/// <summary>
/// Numbers that world objects keep across loads under their uid, or their uid with a suffix of their
/// own ("_hp", "_fruit", "_fire", "_amount").
/// </summary>
public static class StoredValues
{
    /// <summary>Stores the value under a non-empty key, replacing any earlier one.</summary>
    public static void SetUniqueID(this PlayerData data, string unique_id, int val)
    {
        if (!string.IsNullOrEmpty(unique_id))
            data.unique_ids[unique_id] = val;
    }

    /// <summary>The value under the key, 0 when there is none.</summary>
    public static int GetUniqueID(this PlayerData data, string unique_id) => data.unique_ids.GetValueOrDefault(unique_id);

    public static bool HasUniqueID(this PlayerData data, string unique_id) => data.unique_ids.ContainsKey(unique_id);

    public static void RemoveUniqueID(this PlayerData data, string unique_id) => data.unique_ids.Remove(unique_id);
}
