/*
 * Holds one save as public fields with no logic of its own: plain values first, then dictionaries
 * that lead to the small record types beside it. Names and types of the fields are the saved
 * layout, so renaming or retyping one changes what the serializer writes and can read back.
 */
namespace Wildhearth;

/// <summary>The save record, laid out as the game saves it, for the reference serializer to write and read.</summary>
[Serializable]
public class PlayerData
{
    public string? filename;
    public string? version;
    public DateTime last_save;
    public int world_seed;
    public string? current_scene;
    public int current_entry_index;
    public Vector3Data current_pos;
    public int day;
    public float day_time;
    public int xp;
    public float master_volume;
    public float music_volume;
    public float sfx_volume;
    public Dictionary<AttributeType, float>? attributes;
    public Dictionary<string, int>? unique_ids;
    public Dictionary<string, bool>? unlocked_ids;
    public Dictionary<BonusType, TimedBonusData>? timed_bonus_effects;
    /// <summary>
    /// InventoryItemData has no slot field, so the int key is the one place that tells where a
    /// stack sits.
    /// </summary>
    public Dictionary<int, InventoryItemData>? inventory;
    public Dictionary<int, InventoryItemData>? equipped_items;
    public Dictionary<string, int>? removed_objects;
    public Dictionary<string, DroppedItemData>? dropped_items;
    public Dictionary<string, BuiltConstructionData>? built_constructions;
    public Dictionary<string, SowedPlantData>? sowed_plants;
    public Dictionary<string, TrainedCharacterData>? trained_characters;
    public Dictionary<string, StoredItemData>? stored_items;
}
