namespace Wildhearth.Runtime;

/// <summary>
/// The player's settings: whole numbers and texts by key, kept in one JSON file that is written
/// whole or not at all. An unreadable file is set aside, never overwritten.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The file's name in the data folder.</summary>
    public const string DefaultFileName = "settings.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    // Set when an unreadable file could not be moved aside: saving would overwrite it.
    private readonly bool _mustKeepFile;

    /// <summary>Opens the store on <paramref name="filePath"/>, loading it if it exists.</summary>
    public SettingsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        string? problem = Load();
        if (problem is not null)
        {
            _mustKeepFile = !TrySetAside(problem);
        }
    }

    public string FilePath { get; }

    /// <summary>What went wrong while loading, or null if the file was read or did not exist yet.</summary>
    public string? LoadProblem { get; private set; }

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

    /// <summary>Stores a whole number, replacing whatever the key held before, text included.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _texts.Remove(key);
        _ints[key] = value;
    }

    /// <summary>Stores a text, replacing whatever the key held before, a whole number included.</summary>
    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _texts[key] = value;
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
    /// Writes the whole store to its file. A failure is logged as an error and leaves the previous
    /// file as it was; the game carries on with the settings in memory.
    /// </summary>
    public void Save()
    {
        if (_mustKeepFile)
        {
            Log.Error($"Settings were not saved: {FilePath} could not be read or moved aside, so it is kept as it is");
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.WriteAllBytes(FilePath, SettingsFileFormat.Write(_ints, _texts));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to {FilePath} ({e.Message})");
        }
    }

    private string? Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return null;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }

        return SettingsFileFormat.Read(bytes, _ints, _texts);
    }

    private bool TrySetAside(string reason)
    {
        string prefix = $"Settings file could not be read ({reason})";
        try
        {
            string movedTo = AtomicFile.SetAside(FilePath, reason);
            LoadProblem = $"{prefix}; it was moved to {movedTo}";
            Log.Warning(LoadProblem);
            return true;
        }
        catch (IOException e)
        {
            LoadProblem = $"{prefix} and could not be moved aside ({(e.InnerException ?? e).Message}); "
                + "it is kept as it is and settings will not be saved over it";
            Log.Warning(LoadProblem);
            return false;
        }
    }
}
