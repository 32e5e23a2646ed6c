/*
 * Describes how a PlayerData is laid out in a save stream and converts it both ways. Create
 * bundles the layout from Members with the Write and Read callbacks into one save type. Write
 * emits bare values in layout order, with the names standing only in the layout, while Read
 * fetches each member by name from the decoded record. A field therefore has to appear in Members,
 * Write and Read alike, with the same save type in each. Maps that a file lacks come out of Read
 * as null, and PlayerData.FixData must run before the record is used.
 */
using System.Formats.Nrbf;

namespace Wildhearth;

/// <summary>The save record's own layout in the save stream: its fields as members, in declared order.</summary>
internal static class PlayerRecord
{
    /// <summary>
    /// Members() calls into the SaveTypes entries straight away, so these must be set before this
    /// runs.
    /// </summary>
    public static RecordSaveType<PlayerData> Create() =>
        new(SaveTypes.GameLayout("PlayerData", Members()), Write, Read);

    /// <summary>The record's members as the stream lists them.</summary>
    public static LayoutMember[] Members() =>
    [
        SaveTypes.Text.Member("filename"),
        SaveTypes.Text.Member("version"),
        SaveTypes.DateTime.Member("last_save"),
        SaveTypes.Int32.Member("world_seed"),
        SaveTypes.Text.Member("current_scene"),
        SaveTypes.Int32.Member("current_entry_index"),
        SaveTypes.Vector3.Member("current_pos"),
        SaveTypes.Int32.Member("day"),
        SaveTypes.Single.Member("day_time"),
        SaveTypes.Int32.Member("xp"),
        SaveTypes.Single.Member("master_volume"),
        SaveTypes.Single.Member("music_volume"),
        SaveTypes.Single.Member("sfx_volume"),
        SaveTypes.AttributeMap.Member("attributes"),
        SaveTypes.NumberMap.Member("unique_ids"),
        SaveTypes.FlagMap.Member("unlocked_ids"),
        SaveTypes.BonusMap.Member("timed_bonus_effects"),
        SaveTypes.Slots.Member("inventory"),
        SaveTypes.Slots.Member("equipped_items"),
        SaveTypes.NumberMap.Member("removed_objects"),
        SaveTypes.DroppedItemMap.Member("dropped_items"),
        SaveTypes.ConstructionMap.Member("built_constructions"),
        SaveTypes.PlantMap.Member("sowed_plants"),
        SaveTypes.CharacterMap.Member("trained_characters"),
        SaveTypes.StorageMap.Member("stored_items"),
    ];

    /// <summary>
    /// Values go out in exactly the order of Members(), since nothing in the stream marks which
    /// value belongs to which name.
    /// </summary>
    private static void Write(SaveFileWriter w, PlayerData v)
    {
        SaveTypes.Text.Write(w, v.filename);
        // PlayerData.Save sets version and last_save just before saving, so a record saved that
        // way carries the current VERSION here.
        SaveTypes.Text.Write(w, v.version);
        SaveTypes.DateTime.Write(w, v.last_save);
        SaveTypes.Int32.Write(w, v.world_seed);
        SaveTypes.Text.Write(w, v.current_scene);
        SaveTypes.Int32.Write(w, v.current_entry_index);
        SaveTypes.Vector3.Write(w, v.current_pos);
        SaveTypes.Int32.Write(w, v.day);
        SaveTypes.Single.Write(w, v.day_time);
        SaveTypes.Int32.Write(w, v.xp);
        // The three volumes share one type, so swapping two of these lines would still give a
        // readable file, with the values under the wrong names.
        SaveTypes.Single.Write(w, v.master_volume);
        SaveTypes.Single.Write(w, v.music_volume);
        SaveTypes.Single.Write(w, v.sfx_volume);
        SaveTypes.AttributeMap.Write(w, v.attributes);
        SaveTypes.NumberMap.Write(w, v.unique_ids);
        SaveTypes.FlagMap.Write(w, v.unlocked_ids);
        SaveTypes.BonusMap.Write(w, v.timed_bonus_effects);
        // Both slot maps use the same save type; only their position tells the inventory from the
        // equipment.
        SaveTypes.Slots.Write(w, v.inventory);
        SaveTypes.Slots.Write(w, v.equipped_items);
        SaveTypes.NumberMap.Write(w, v.removed_objects);
        SaveTypes.DroppedItemMap.Write(w, v.dropped_items);
        SaveTypes.ConstructionMap.Write(w, v.built_constructions);
        SaveTypes.PlantMap.Write(w, v.sowed_plants);
        SaveTypes.CharacterMap.Write(w, v.trained_characters);
        SaveTypes.StorageMap.Write(w, v.stored_items);
    }

    // Members a file from an older version lacks keep a new record's values; maps it lacks stay
    // absent here and FixData gives them back empty. A record without one member of the save
    // record's is no save record at all, however its class is named.
    private static PlayerData Read(SaveFileReader r, ClassRecord c)
    {
        // One matching name is enough: a record holding only "xp" passes, and its other fields are
        // filled in below.
        if (!Members().Any(member => c.HasMember(member.Name)))
            throw new InvalidDataException("the save record has none of the members a save record has");
        // Supplies the starting values that are not zero or empty, such as day 1, day_time 6 and
        // volumes of 1. A file without a version gets the current one, so FixData does not discard
        // it.
        var defaults = new PlayerData(PlayerData.DefaultName);
        // The initializer runs after the constructor, so a missing map replaces the empty one made
        // there with null. The "!" only quiets the compiler; FillMissingMaps, called through
        // FixData, puts an empty map back.
        return new PlayerData(SaveTypes.Text.Read(r, c, "filename"))
        {
            version = SaveTypes.Text.Read(r, c, "version", defaults.version),
            last_save = SaveTypes.DateTime.Read(r, c, "last_save"),
            world_seed = SaveTypes.Int32.Read(r, c, "world_seed"),
            current_scene = SaveTypes.Text.Read(r, c, "current_scene"),
            current_entry_index = SaveTypes.Int32.Read(r, c, "current_entry_index"),
            current_pos = SaveTypes.Vector3.Read(r, c, "current_pos"),
            day = SaveTypes.Int32.Read(r, c, "day", defaults.day),
            day_time = SaveTypes.Single.Read(r, c, "day_time", defaults.day_time),
            xp = SaveTypes.Int32.Read(r, c, "xp"),
            master_volume = SaveTypes.Single.Read(r, c, "master_volume", defaults.master_volume),
            music_volume = SaveTypes.Single.Read(r, c, "music_volume", defaults.music_volume),
            sfx_volume = SaveTypes.Single.Read(r, c, "sfx_volume", defaults.sfx_volume),
            attributes = SaveTypes.AttributeMap.Read(r, c, "attributes")!,
            unique_ids = SaveTypes.NumberMap.Read(r, c, "unique_ids")!,
            unlocked_ids = SaveTypes.FlagMap.Read(r, c, "unlocked_ids")!,
            timed_bonus_effects = SaveTypes.BonusMap.Read(r, c, "timed_bonus_effects")!,
            inventory = SaveTypes.Slots.Read(r, c, "inventory")!,
            equipped_items = SaveTypes.Slots.Read(r, c, "equipped_items")!,
            removed_objects = SaveTypes.NumberMap.Read(r, c, "removed_objects")!,
            dropped_items = SaveTypes.DroppedItemMap.Read(r, c, "dropped_items")!,
            built_constructions = SaveTypes.ConstructionMap.Read(r, c, "built_constructions")!,
            sowed_plants = SaveTypes.PlantMap.Read(r, c, "sowed_plants")!,
            trained_characters = SaveTypes.CharacterMap.Read(r, c, "trained_characters")!,
            stored_items = SaveTypes.StorageMap.Read(r, c, "stored_items")!,
        };
    }
}
