using System.Globalization;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The saves in the data folder for the load menu: each save file and its backup, read without
/// making either current or moving anything; and the restore of a backup, which sets the save's
/// current file aside under a new name (never deleting it) and puts the backup in its place.
/// </summary>
internal static class SaveCatalog
{
    /// <summary>What a set-aside file's name adds to the save file's: this, then the date and time.</summary>
    public const string SetAsideMarker = ".replaced-";

    public static List<SaveEntry> List(SaveFileStore files)
    {
        var entries = new List<SaveEntry>();
        foreach (string name in files.ListSavesAndBackups())
        {
            string path = files.PathOf(name);
            if (File.Exists(path))
                entries.Add(Peek(name, path, isBackup: false));
            if (File.Exists(path + SaveFileStore.BackupExtension))
                entries.Add(Peek(name, path + SaveFileStore.BackupExtension, isBackup: true));
        }
        return entries;
    }

    /// <summary>
    /// Puts the backup of the save <paramref name="name"/> in place of its file; false with the
    /// reason when the backup does not read or a file cannot be moved. The file it replaces is
    /// renamed beside it, and <paramref name="message"/> says where.
    /// </summary>
    public static bool Restore(SaveFileStore files, string name, out string message)
    {
        if (!SaveNames.IsSafe(name))
        {
            message = $"\"{name}\" is no name a save can have.";
            return false;
        }
        string path = files.PathOf(name);
        string backup = path + SaveFileStore.BackupExtension;
        var entry = File.Exists(backup) ? Peek(name, backup, isBackup: true) : null;
        if (entry is not { Readable: true })
        {
            message = entry == null ? $"The save \"{name}\" has no backup." : $"The backup of \"{name}\" cannot be read: {entry.Problem}";
            return false;
        }
        try
        {
            var read = SafeFileReader.Read(backup, SaveFileStore.MaxFileBytes);
            if (!read.WasRead)
            {
                message = $"The backup of \"{name}\" cannot be read: {read.Problem}";
                return false;
            }
            string? setAside = File.Exists(path) ? SetAside(path) : null;
            AtomicFile.WriteAllBytes(path, read.Bytes);
            message = setAside == null
                ? $"Restored \"{name}\" from its backup."
                : $"Restored \"{name}\" from its backup; the file it replaced is kept as {Path.GetFileName(setAside)}.";
            Log.Info(message + (setAside != null ? $" ({setAside})" : ""));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"The backup of \"{name}\" could not be restored: {e.Message}";
            Log.Error(message);
            return false;
        }
    }

    private static SaveEntry Peek(string name, string path, bool isBackup)
    {
        try
        {
            var file = SafeFileReader.Read(path, SaveFileStore.MaxFileBytes);
            if (!file.WasRead)
                return new SaveEntry(name, isBackup, 0, "", 0f, File.GetLastWriteTime(path), file.Problem ?? "the file is gone");
            var record = SaveFileReader.Read(file.Bytes);
            SaveRecordCheck.Repair(record);
            var saved = record.last_save == default ? File.GetLastWriteTime(path) : record.last_save;
            return new SaveEntry(name, isBackup, record.day, record.current_scene, record.day_time, saved, null);
        }
        catch (Exception e)
        {
            // Whatever a damaged file makes the decoder throw, the list shows it as unreadable.
            return new SaveEntry(name, isBackup, 0, "", 0f, DateTime.MinValue, e.Message);
        }
    }

    private static string SetAside(string path)
    {
        string stem = path + SetAsideMarker + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int attempt = 1; File.Exists(target) || Directory.Exists(target); attempt++)
            target = stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target);
        return target;
    }
}
