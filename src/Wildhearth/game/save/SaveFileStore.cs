using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The save files in the data folder. Writing is atomic and keeps the previous file as a backup;
/// a file that cannot be read is set aside before anything can overwrite it, and its backup is
/// read in its place.
/// </summary>
internal sealed class SaveFileStore
{
    public const string Extension = ".data";
    public const string BackupExtension = ".bak";

    /// <summary>The largest save file read or written; far beyond any real game.</summary>
    public const int MaxFileBytes = 16 << 20;

    private readonly DataFolder _folder;

    // Unreadable files that could not be moved aside: nothing may be saved over them.
    private readonly HashSet<string> _keptUnreadable = new(StringComparer.Ordinal);

    public SaveFileStore(DataFolder folder)
    {
        _folder = folder;
    }

    /// <summary>The path of the save <paramref name="filename"/>; a name that would leave the data folder is refused.</summary>
    public string PathOf(string filename) => _folder.File(filename + Extension);

    /// <summary>
    /// The record in the save <paramref name="filename"/>, or its backup's if the file cannot be
    /// read; null if there is no file or neither reads. A missing file is never replaced by its
    /// backup: it was deleted.
    /// </summary>
    public PlayerData? Read(string filename)
    {
        string path = PathOf(filename);
        if (!File.Exists(path))
        {
            return null;
        }

        if (TryRead(path, filename, out PlayerData? record, out string reason))
        {
            return record;
        }

        Log.Error($"Error Loading Data {reason}; {SetAside(path, reason)}");
        string backup = path + BackupExtension;
        if (!File.Exists(backup))
        {
            return null;
        }

        if (TryRead(backup, filename, out record, out string backupReason))
        {
            Log.Warning($"Loaded the backup {backup} in place of {path}");
            return record;
        }

        Log.Error($"Error Loading Data {backupReason} (the backup); {SetAside(backup, backupReason)}");
        return null;
    }

    /// <summary>Writes <paramref name="record"/> whole or not at all; the previous file becomes the backup.</summary>
    public void Write(string filename, PlayerData record)
    {
        string path = PathOf(filename);
        if (_keptUnreadable.Contains(path))
        {
            if (File.Exists(path))
            {
                throw new IOException($"{path} could not be read nor moved aside, so it is kept as it is");
            }

            _keptUnreadable.Remove(path);
        }

        NrbfWriter stream = SaveFileWriter.Write(record);
        if (stream.Length > MaxFileBytes)
        {
            throw new InvalidDataException($"the save would take {stream.Length} bytes, more than {MaxFileBytes}");
        }

        _folder.EnsureExists();
        AtomicFile.WriteAllBytes(path, stream.Written, path + BackupExtension);
    }

    /// <summary>Deletes the save and its backup, so a deleted game cannot come back.</summary>
    public void Delete(string filename)
    {
        string path = PathOf(filename);
        File.Delete(path);
        File.Delete(path + BackupExtension);
        _keptUnreadable.Remove(path);
    }

    /// <summary>Whether the save <paramref name="filename"/> has a file (its backup alone is a deleted save).</summary>
    public bool Exists(string filename) => File.Exists(PathOf(filename));

    /// <summary>The names of the save files in the data folder, the most recently written first.</summary>
    public List<string> ListSaves()
    {
        if (!Directory.Exists(_folder.Path))
        {
            return [];
        }

        return new DirectoryInfo(_folder.Path).EnumerateFiles("*" + Extension)
            .Where(file => file.Extension == Extension && SaveNames.IsSafe(Path.GetFileNameWithoutExtension(file.Name)))
            .OrderByDescending(file => file.LastWriteTimeUtc)
            .ThenBy(file => file.Name, StringComparer.Ordinal)
            .Select(file => Path.GetFileNameWithoutExtension(file.Name))
            .ToList();
    }

    /// <summary>The names of the saves that have a file or a backup in the data folder, the most recently written first.</summary>
    public List<string> ListSavesAndBackups()
    {
        if (!Directory.Exists(_folder.Path))
        {
            return [];
        }

        var named = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        foreach (var file in new DirectoryInfo(_folder.Path).EnumerateFiles("*" + Extension + "*"))
        {
            string? name = file.Name.EndsWith(Extension, StringComparison.Ordinal) ? file.Name[..^Extension.Length]
                : file.Name.EndsWith(Extension + BackupExtension, StringComparison.Ordinal) ? file.Name[..^(Extension.Length + BackupExtension.Length)]
                : null;
            if (name != null && SaveNames.IsSafe(name))
            {
                named[name] = named.TryGetValue(name, out var seen) && seen > file.LastWriteTimeUtc ? seen : file.LastWriteTimeUtc;
            }
        }

        return named.OrderByDescending(pair => pair.Value).ThenBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => pair.Key).ToList();
    }

    private static bool TryRead(string path, string filename, out PlayerData? record, out string reason)
    {
        record = null;
        reason = "";
        try
        {
            SafeReadResult file = SafeFileReader.Read(path, MaxFileBytes);
            if (!file.WasRead)
            {
                reason = file.Problem ?? "the file is gone";
                return false;
            }

            PlayerData read = SaveFileReader.Read(file.Bytes);
            List<string> repairs = SaveRecordCheck.Repair(read);
            // The file's own name says which save this is; a name stored inside it that differs
            // would send every later save elsewhere.
            if (read.filename != filename)
            {
                repairs.Add($"the name stored inside, \"{read.filename}\", became the file's own");
                read.filename = filename;
            }

            foreach (string repair in repairs)
            {
                Log.Warning($"Repaired the save {path}: {repair}");
            }

            record = read;
            return true;
        }
        catch (Exception e)
        {
            // Whatever a damaged file makes the decoder or the file system throw, the answer is
            // the same: this file does not load.
            reason = e.Message;
            return false;
        }
    }

    private string SetAside(string path, string reason)
    {
        try
        {
            return $"the file was moved to {AtomicFile.SetAside(path, reason)}";
        }
        catch (IOException e)
        {
            _keptUnreadable.Add(path);
            return $"it could not be moved aside ({e.Message}), so it is kept as it is and will not be saved over";
        }
    }
}
