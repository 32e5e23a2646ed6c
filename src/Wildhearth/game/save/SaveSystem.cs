using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Writes the save record to its file in the data folder and reads it back, remembering which
/// save was last loaded. Configured once at game start with the data folder and settings store;
/// what it remembers is the running game's (<see cref="GameWorld.Saves"/>).
/// </summary>
public static class SaveSystem
{
    /// <summary>Settings-store text: the name of the last saved file.</summary>
    public const string LastSaveKey = "last_save";

    /// <summary>Settings-store integer: 1 after any load or save attempt, 0 after a delete.</summary>
    public const string StartKey = "Inicio";

    // The running game's: two games side by side keep their own loaded save and record.
    private static SaveState State => GameWorld.Require().Saves;

    /// <summary>Sets where saves live and which settings store holds the save keys, and forgets any loaded save.</summary>
    public static void Configure(DataFolder folder, SettingsStore settingsStore)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(settingsStore);
        State.files = new SaveFileStore(folder);
        State.settings = settingsStore;
        State.loaded = "";
        State.saving = false;
        State.saved_data = null;
    }

    private static SaveFileStore Files => State.files ?? throw NotConfigured();

    private static SettingsStore Settings => State.settings ?? throw NotConfigured();

    /// <summary>Reads the save <paramref name="filename"/> unless it is the one last loaded.</summary>
    public static void LoadData(string filename)
    {
        SetStartFlag(1);
        if (State.loaded != filename)
        {
            try
            {
                PlayerData? record = Files.Read(filename);
                if (record is not null)
                {
                    State.saved_data = record;
                }
            }
            catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
            {
                Log.Error("Error Loading Data " + e.Message);
            }
        }

        State.loaded = filename;
    }

    /// <summary>
    /// Writes the record held for saving, if <paramref name="filename"/> is the save loaded; whether
    /// the file now holds it. A failure is logged, never thrown.
    /// </summary>
    public static bool SaveData(string filename)
    {
        SetStartFlag(1);
        if (!IsLoaded() || State.loaded != filename)
        {
            Log.Error($"Error Saving Data the save \"{filename}\" is not the one loaded (\"{State.loaded}\")");
            return false;
        }

        State.saving = true;
        try
        {
            Files.Write(filename, State.saved_data!);
            return true;
        }
        catch (Exception e)
        {
            // The record stays in memory and the previous file on disk; the next save tries again.
            Log.Error("Error Saving Data " + e.Message);
            return false;
        }
        finally
        {
            State.saving = false;
        }
    }

    public static bool IsLoaded() => State.saved_data is not null && !string.IsNullOrEmpty(State.loaded);

    /// <summary>The record of the save <paramref name="filename"/>, a new one if it has none.</summary>
    public static PlayerData Load(string filename)
    {
        SetStartFlag(1);
        LoadData(filename);
        State.saved_data ??= new PlayerData(filename);
        return State.saved_data;
    }

    /// <summary>
    /// Writes <paramref name="player"/> as the save <paramref name="filename"/>; whether it was
    /// written. Only a written save becomes the last save, so a failed one never sends the next
    /// start to a save that is not there.
    /// </summary>
    public static bool Save(string filename, PlayerData player)
    {
        SetStartFlag(1);
        if (!SaveNames.IsSafe(filename))
        {
            Log.Error($"Error Saving Data \"{filename}\" is no name a save file can have");
            return false;
        }

        LoadData(filename);
        State.saved_data = player;
        if (!SaveData(filename))
        {
            return false;
        }

        if (Settings.GetText(LastSaveKey) != filename)
        {
            Settings.SetText(LastSaveKey, filename);
            Settings.Save();
        }

        return true;
    }

    /// <summary>
    /// The save a start continues: the last save when its file is there, else the most recently
    /// written save file in the data folder, else the last save's name (a new game under it), or
    /// the default name when that name is none a save can have.
    /// </summary>
    public static string ChooseSave(string fallback)
    {
        string last = GetLastSave();
        if (SaveNames.IsSafe(last) && Files.Exists(last))
        {
            return last;
        }

        string? found = Files.ListSaves().FirstOrDefault();
        string name = found ?? (SaveNames.IsSafe(last) ? last : fallback);
        if (found != null || (last.Length > 0 && name != last))
        {
            Log.Warning($"The last save \"{last}\" is not in the data folder; the game goes on with \"{name}\"");
        }

        return name;
    }

    /// <summary>Forgets which save was loaded, so the next load reads the file again.</summary>
    public static void Unload() => State.loaded = null;

    /// <summary>Deletes the save <paramref name="filename"/> and its backup.</summary>
    public static void Delete(string filename)
    {
        SetStartFlag(0);
        if (State.loaded == filename)
        {
            State.loaded = null;
            State.saved_data = null;
        }

        try
        {
            Files.Delete(filename);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Error Deleting Data " + e.Message);
        }
    }

    public static string GetLastSave() => Settings.GetText(LastSaveKey);

    /// <summary>Every save file and backup in the data folder, with what each holds, the most recently written save first.</summary>
    public static List<SaveEntry> ListSaves() => SaveCatalog.List(Files);

    /// <summary>Whether the save <paramref name="filename"/> has a file (a backup alone is not one).</summary>
    public static bool Exists(string filename) => SaveNames.IsSafe(filename) && Files.Exists(filename);

    /// <summary>
    /// Puts the backup of the save <paramref name="filename"/> in its file's place, keeping the file
    /// it replaces beside it under a new name, and makes it the last save; false with the reason
    /// when it cannot. The next load reads the restored file.
    /// </summary>
    public static bool RestoreBackup(string filename, out string message)
    {
        if (!SaveCatalog.Restore(Files, filename, out message))
        {
            return false;
        }

        if (State.loaded == filename)
        {
            State.loaded = null;
            State.saved_data = null;
        }

        Settings.SetText(LastSaveKey, filename);
        Settings.Save();
        return true;
    }

    /// <summary>Makes <paramref name="filename"/> the save the next start and Continue go on with.</summary>
    public static void SetLastSave(string filename)
    {
        if (SaveNames.IsSafe(filename) && Settings.GetText(LastSaveKey) != filename)
        {
            Settings.SetText(LastSaveKey, filename);
            Settings.Save();
        }
    }

    public static bool IsSaving() => State.saving;

    // Written through to the settings file only when it changes, so saving often costs nothing more.
    private static void SetStartFlag(int value)
    {
        if (!Settings.HasKey(StartKey) || Settings.GetInt(StartKey) != value)
        {
            Settings.SetInt(StartKey, value);
            Settings.Save();
        }
    }

    private static InvalidOperationException NotConfigured() =>
        new("SaveSystem.Configure must be called with the data folder and settings store before saves are used");
}
