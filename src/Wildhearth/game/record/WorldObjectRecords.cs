using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The save record's entries for objects the player put in the world (dropped items, constructions,
/// plants, characters), each under a fresh uid with its scene and place, and the authored scene
/// objects the player removed.
/// </summary>
public static class WorldObjectRecords
{
    /// <summary>Stores a new record of an item lying at <paramref name="pos"/> in the scene.</summary>
    public static DroppedItemData AddDroppedItem(this PlayerData data, string item_id, string scene, Vector3 pos, int quantity, float durability)
    {
        return Keep(data.dropped_items, new DroppedItemData
        {
            uid = NewUid(data), item_id = item_id, scene = scene, pos = pos, quantity = quantity, durability = durability,
        });
    }

    public static void RemoveDroppedItem(this PlayerData data, string uid) => data.dropped_items.Remove(uid);

    public static DroppedItemData? GetDroppedItem(this PlayerData data, string uid) => data.dropped_items.GetValueOrDefault(uid);

    /// <summary>Stores a new record of a construction built in the scene.</summary>
    public static BuiltConstructionData AddConstruction(this PlayerData data, string construct_id, string scene, Vector3 pos, Quaternion rot, float durability)
    {
        return Keep(data.built_constructions, new BuiltConstructionData
        {
            uid = NewUid(data), construction_id = construct_id, scene = scene, pos = pos, rot = rot, durability = durability,
        });
    }

    public static void RemoveConstruction(this PlayerData data, string uid) => data.built_constructions.Remove(uid);

    public static BuiltConstructionData? GetConstructed(this PlayerData data, string uid) => data.built_constructions.GetValueOrDefault(uid);

    /// <summary>Stores a new record of a plant sown in the scene, at its growth stage.</summary>
    public static SowedPlantData AddPlant(this PlayerData data, string plant_id, string scene, Vector3 pos, Quaternion rot, int stage)
    {
        return Keep(data.sowed_plants, new SowedPlantData
        {
            uid = NewUid(data), plant_id = plant_id, scene = scene, pos = pos, rot = rot, growth_stage = stage,
        });
    }

    public static void GrowPlant(this PlayerData data, string plant_uid, int stage)
    {
        if (data.GetSowedPlant(plant_uid) is { } plant)
            plant.growth_stage = stage;
    }

    public static void RemovePlant(this PlayerData data, string uid) => data.sowed_plants.Remove(uid);

    public static SowedPlantData? GetSowedPlant(this PlayerData data, string uid) => data.sowed_plants.GetValueOrDefault(uid);

    /// <summary>Stores a new record of a character the player made, under a fresh uid.</summary>
    public static TrainedCharacterData AddCharacter(this PlayerData data, string character_id, string scene, Vector3 pos, Quaternion rot) =>
        StoreCharacter(data, NewUid(data), character_id, scene, pos, rot);

    /// <summary>
    /// Stores the record of a character under its own uid, replacing any earlier one (a character
    /// placed in a scene registers itself so); none for an empty uid.
    /// </summary>
    public static TrainedCharacterData? AddCharacterUID(this PlayerData data, string uid, string character_id, string scene, Vector3 pos, Quaternion rot) =>
        string.IsNullOrEmpty(uid) ? null : StoreCharacter(data, uid, character_id, scene, pos, rot);

    public static void RemoveCharacter(this PlayerData data, string uid) => data.trained_characters.Remove(uid);

    public static TrainedCharacterData? GetCharacter(this PlayerData data, string uid) => data.trained_characters.GetValueOrDefault(uid);

    /// <summary>Remembers that the authored scene object with this uid is gone; an empty uid is not remembered.</summary>
    public static void RemoveObject(this PlayerData data, string uid)
    {
        if (!string.IsNullOrEmpty(uid))
            data.removed_objects[uid] = 1;
    }

    public static bool IsObjectRemoved(this PlayerData data, string uid) => data.removed_objects.GetValueOrDefault(uid) > 0;

    private static TrainedCharacterData StoreCharacter(PlayerData data, string uid, string character_id, string scene, Vector3 pos, Quaternion rot) =>
        Keep(data.trained_characters, new TrainedCharacterData { uid = uid, character_id = character_id, scene = scene, pos = pos, rot = rot });

    /// <summary>Every world record is kept under its own uid, a later one replacing an earlier.</summary>
    private static T Keep<T>(Dictionary<string, T> map, T record) where T : IWorldRecord
    {
        map[record.Uid] = record;
        return record;
    }

    /// <summary>
    /// A uid no world record of the save holds yet. The shared random source is reseeded when a world
    /// is rebuilt, so a draw can repeat one of an earlier session; drawing again keeps that record.
    /// </summary>
    private static string NewUid(PlayerData data)
    {
        string uid;
        do
        {
            uid = UniqueID.GenerateUniqueID(11, 17);
        }
        while (data.dropped_items.ContainsKey(uid) || data.built_constructions.ContainsKey(uid)
               || data.sowed_plants.ContainsKey(uid) || data.trained_characters.ContainsKey(uid));
        return uid;
    }
}
