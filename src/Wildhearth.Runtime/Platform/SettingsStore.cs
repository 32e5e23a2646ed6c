namespace Wildhearth.Runtime;

/// <summary>
/// The player's settings: whole numbers and texts by key, kept in one JSON file that is written
/// whole or not at all, the previous file kept as a backup beside it. A file that cannot be read,
/// for whatever reason, is set aside (never overwritten) and the backup is read in its place; with
/// neither, the store starts empty. The file and every value have a size cap, so a damaged or
/// hostile file cannot take the game's memory.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The file's name in the data folder.</summary>
    public const string DefaultFileName = "settings.json";

    /// <summary>What the backup's name adds to the file's.</summary>
    public const string BackupExtension = ".bak";

    /// <summary>The largest settings file read or written.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The longest text stored, in UTF-16 units; an escaped worst case still fits the file.</summary>
    public const int MaxTextLength = 64 * 1024;

    /// <summary>The longest key, in UTF-16 units.</summary>
    public const int MaxKeyLength = 256;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly List<string> _problems = new();

    // Set when an unreadable file could not be moved aside: saving would overwrite it.
    private readonly bool _mustKeepFile;
    private readonly bool _mustKeepBackup;

    /// <summary>
    /// Opens the store on <paramref name="filePath"/>, loading it (or its backup) if there is one.
    /// Temporary files that killed writes left in its folder are removed first.
    /// </summary>
    public SettingsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        BackupPath = FilePath + BackupExtension;
        string folder = Path.GetDirectoryName(FilePath)!;
        if (Directory.Exists(folder))
        {
            AtomicFile.RemoveStaleTemporaries(folder);
        }

        string? problem = TryLoad(FilePath, out bool missing);
        if (problem is null && !missing)
        {
            return;
        }

        if (problem is not null)
        {
            _mustKeepFile = !TrySetAside(FilePath, "Settings file", problem, "settings will not be saved over it");
        }

        string? backupProblem = TryLoad(BackupPath, out bool backupMissing);
        if (backupProblem is null && !backupMissing)
        {
            Report($"Settings were read from the backup {BackupPath}");
        }
        else if (backupProblem is not null)
        {
            _mustKeepBackup = !TrySetAside(BackupPath, "Settings backup", backupProblem, "saving will not replace it");
        }
    }

    public string FilePath { get; }

    /// <summary>The previous file, kept by each save; read when the file is damaged or missing.</summary>
    public string BackupPath { get; }

    /// <summary>What went wrong while loading, one line per file, or null if the file was read or did not exist yet.</summary>
    public string? LoadProblem => _problems.Count == 0 ? null : string.Join('\n', _problems);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _texts.ContainsKey(key);
    }

    /// <summary>The whole number under <paramref name="key"/>; the default if it is missing or a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>; the default if it is missing or a whole number.</summary>
    public string GetText(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _texts.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    /// <summary>
    /// Stores a whole number, replacing whatever the key held before, text included. A key the
    /// file could not hold is refused with an error in the log and false; the store is unchanged.
    /// </summary>
    public bool SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (SettingsFileFormat.CheckKey(key) is string problem)
        {
            return Refuse(key, problem);
        }

        _texts.Remove(key);
        _ints[key] = value;
        return true;
    }

    /// <summary>
    /// Stores a text, replacing whatever the key held before, a whole number included. A key or
    /// text the file could not hold (too long, broken UTF-16) is refused with an error in the log
    /// and false; the store is unchanged.
    /// </summary>
    public bool SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if ((SettingsFileFormat.CheckKey(key) ?? SettingsFileFormat.CheckText(value)) is string problem)
        {
            return Refuse(key, problem);
        }

        _ints.Remove(key);
        _texts[key] = value;
        return true;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _texts.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _texts.Clear();
    }

    /// <summary>
    /// Writes the whole store to its file, the previous file becoming the backup. A failure is
    /// logged as an error and leaves the previous file as it was; the game carries on with the
    /// settings in memory.
    /// </summary>
    public void Save()
    {
        if (_mustKeepFile)
        {
            Log.Error($"Settings were not saved: {FilePath} could not be read or moved aside, so it is kept as it is");
            return;
        }

        byte[] bytes = SettingsFileFormat.Write(_ints, _texts);
        if (bytes.Length > MaxFileBytes)
        {
            Log.Error($"Settings were not saved: they would take {bytes.Length} bytes, more than the {MaxFileBytes} a settings file may hold");
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // A damaged backup that could not be moved aside is kept: this save then makes none.
            AtomicFile.WriteAllBytes(FilePath, bytes, _mustKeepBackup ? null : BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Settings could not be saved to {FilePath} ({e.Message})");
        }
    }

    // Null when the file was loaded or is not there (missing set), else why it does not load.
    private string? TryLoad(string path, out bool missing)
    {
        missing = false;
        try
        {
            SafeReadResult file = SafeFileReader.Read(path, MaxFileBytes);
            if (file.Outcome == SafeReadOutcome.Missing)
            {
                missing = true;
                return null;
            }

            return file.WasRead ? SettingsFileFormat.Read(file.Bytes, _ints, _texts) : file.Problem;
        }
        catch (Exception e)
        {
            // Whatever a damaged file makes the reader throw, the answer is the same: it does not load.
            return e.Message;
        }
    }

    private bool TrySetAside(string path, string what, string reason, string keptMeans)
    {
        string prefix = $"{what} could not be read ({reason})";
        try
        {
            string movedTo = AtomicFile.SetAside(path, reason);
            Report($"{prefix}; it was moved to {movedTo}");
            return true;
        }
        catch (IOException e)
        {
            Report($"{prefix} and could not be moved aside ({(e.InnerException ?? e).Message}); "
                + $"it is kept as it is and {keptMeans}");
            return false;
        }
    }

    private void Report(string problem)
    {
        _problems.Add(problem);
        Log.Warning(problem);
    }

    private static bool Refuse(string key, string problem)
    {
        string shown = key.Length > 40 ? key[..40] + "…" : key;
        Log.Error($"Setting \"{shown}\" was not stored: {problem}");
        return false;
    }
}
