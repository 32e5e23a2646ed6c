namespace Wildhearth;

/// <summary>
/// The save record: all progress of one game, current for the whole run and reached through
/// <see cref="Get"/>. This class holds its fields and lifecycle; the operations on them are
/// extension classes by concern in game/record/ (inventory, equipment, storage, world objects, ...).
/// </summary>
public class PlayerData
{
    /// <summary>The record version written on every save.</summary>
    public const string VERSION = "1.07";

    /// <summary>The number of inventory slots (indices 0 to 9).</summary>
    public const int inventory_size = 10;

    /// <summary>The name used when no save has been made yet.</summary>
    public const string DefaultName = "player";

    // Records of this version predate the current layout and are thrown away on load.
    private const string DiscardedVersion = "0.01";

    public string filename;
    public string version = VERSION;
    public DateTime last_save;
    public int world_seed;
    public string current_scene = "";
    public int current_entry_index;
    public Vector3Data current_pos;
    public int day = 1;
    public float day_time = 6f;
    public int xp;
    public float master_volume = 1f;
    public float music_volume = 1f;
    public float sfx_volume = 1f;
    public Dictionary<AttributeType, float> attributes = new();
    public Dictionary<string, int> unique_ids = new();
    public Dictionary<string, bool> unlocked_ids = new();
    public Dictionary<BonusType, TimedBonusData> timed_bonus_effects = new();
    public Dictionary<int, InventoryItemData> inventory = new();
    public Dictionary<int, InventoryItemData> equipped_items = new();
    public Dictionary<string, int> removed_objects = new();
    public Dictionary<string, DroppedItemData> dropped_items = new();
    public Dictionary<string, BuiltConstructionData> built_constructions = new();
    public Dictionary<string, SowedPlantData> sowed_plants = new();
    public Dictionary<string, TrainedCharacterData> trained_characters = new();
    public Dictionary<string, StoredItemData> stored_items = new();

    // The running game's: the record belongs to the host, not to the process.
    private static SaveState Saves => GameWorld.Require().Saves;

    public PlayerData(string name)
    {
        filename = name;
    }

    /// <summary>
    /// The current record. Between <see cref="Unload"/> and the next load there is none; asking
    /// then makes the last save current, as <see cref="LoadLast"/> would.
    /// </summary>
    public static PlayerData Get() => Saves.player_data ?? LoadLast();

    /// <summary>Whether a record is current (false only between <see cref="Unload"/> and the next load).</summary>
    public static bool HasCurrent => GameWorld.Current?.Saves.player_data is not null;

    public static PlayerData NewGame() => NewGame(DefaultName);

    public static PlayerData NewGame(string name)
    {
        SaveSystem.Unload();
        return MakeCurrent(new PlayerData(name));
    }

    /// <summary>
    /// Makes the last save current, unless a record already is. A last save whose file is gone or
    /// whose name is none a save can have gives way to the most recent save file in the data folder.
    /// </summary>
    public static PlayerData LoadLast() =>
        Saves.player_data is not null ? MakeCurrent(Saves.player_data) : Load(SaveSystem.ChooseSave(DefaultName));

    /// <summary>Makes the save <paramref name="name"/> current, unless a record already is (whatever its name).</summary>
    public static PlayerData Load(string name)
    {
        PlayerData current = Saves.player_data ?? SaveSystem.Load(name) ?? new PlayerData(name);
        return MakeCurrent(current);
    }

    /// <summary>Forgets the current record of the running game; nothing while no game runs.</summary>
    public static void Unload()
    {
        if (GameWorld.Current is null)
            return;
        Saves.player_data = null;
        SaveSystem.Unload();
    }

    /// <summary>Writes the record to its file; whether it was written (a failure is logged).</summary>
    public bool Save()
    {
        version = VERSION;
        last_save = DateTime.Now;
        return SaveSystem.Save(filename, this);
    }

    /// <summary>Starts over under this record's name; the file is untouched until the next save.</summary>
    public void Restart() => MakeCurrent(new PlayerData(filename));

    /// <summary>Deletes the save file; a fresh record with the same name becomes current.</summary>
    public void Delete()
    {
        SaveSystem.Delete(filename);
        Saves.player_data = new PlayerData(filename);
    }

    public bool IsVersionValid() => version == VERSION;

    public bool IsWorldGenerated() => world_seed != 0;

    /// <summary>
    /// Repairs a record read from an older file: maps it lacked become empty, and a record of the
    /// discarded early version is replaced by a fresh one with the same name.
    /// </summary>
    public void FixData()
    {
        FillMissingMaps();
        if (version == DiscardedVersion)
        {
            Saves.player_data = new PlayerData(filename);
        }
    }

    /// <summary>Every map an older file lacked becomes empty.</summary>
    internal void FillMissingMaps()
    {
        attributes ??= new();
        unique_ids ??= new();
        unlocked_ids ??= new();
        timed_bonus_effects ??= new();
        inventory ??= new();
        equipped_items ??= new();
        dropped_items ??= new();
        removed_objects ??= new();
        built_constructions ??= new();
        sowed_plants ??= new();
        trained_characters ??= new();
        stored_items ??= new();
    }

    private static PlayerData MakeCurrent(PlayerData record)
    {
        Saves.player_data = record;
        record.FixData();
        return Saves.player_data;
    }
}
