using System.Globalization;
using System.Text;

namespace Wildhearth.Runtime;

/// <summary>
/// Writes files whole or not at all (temporary file beside the target, flushed to disk, renamed
/// over it, the folder flushed after), and sets unreadable files aside instead of destroying them.
/// </summary>
public static class AtomicFile
{
    /// <summary>What a temporary file's name adds to its target's: this, then <see cref="TemporaryTagLength"/> hex digits.</summary>
    public const string TemporaryMarker = ".tmp-";

    public const int TemporaryTagLength = 12;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="data"/>. With a
    /// <paramref name="backupPath"/>, the previous file (if any) becomes the backup. The folder must
    /// exist. On failure the temporary file is removed, the old file is left as it was, and the
    /// exception is passed on for the caller to report.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data, string? backupPath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string temporary = path + TemporaryMarker + Guid.NewGuid().ToString("N")[..TemporaryTagLength];
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }

            if (backupPath is not null && File.Exists(path))
            {
                ReplaceKeepingBackup(temporary, path, backupPath);
            }
            else
            {
                File.Move(temporary, path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Deletes the temporary files that writes into <paramref name="folder"/> left behind when the
    /// process was killed before the rename, and returns how many. Only names of this class's own
    /// pattern are touched; the target each belongs to still holds its last whole write. Call it
    /// only while no other process writes into the folder (the data folder's lock holder at start).
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        int removed = 0;
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, "*" + TemporaryMarker + "*"))
            {
                if (IsTemporaryName(Path.GetFileName(path)) && TryDelete(path))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Unfinished temporary files in {folder} could not be listed ({e.Message}); they are left as they are");
        }

        if (removed > 0)
        {
            Log.Info($"Removed {removed} unfinished temporary file{(removed == 1 ? "" : "s")} that an interrupted write left in {folder}");
        }

        return removed;
    }

    /// <summary>Whether <paramref name="name"/> is a temporary file's name of the form "target.tmp-0123456789ab".</summary>
    internal static bool IsTemporaryName(string name)
    {
        int marker = name.Length - TemporaryTagLength - TemporaryMarker.Length;
        return marker > 0
            && name.AsSpan(marker, TemporaryMarker.Length).SequenceEqual(TemporaryMarker)
            && !name.AsSpan(marker + TemporaryMarker.Length).ContainsAnyExcept("0123456789abcdef");
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark, whole or not at all.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    /// <summary>
    /// Renames the unreadable file (or whatever else stands in its place) at <paramref name="path"/> to "path.unreadable-yyyyMMdd-HHmmss"
    /// (with -1, -2 … appended if that name is taken) so its bytes survive, and returns the new path.
    /// <paramref name="reason"/> is why it could not be read; it goes into the error if the rename fails.
    /// </summary>
    public static string SetAside(string path, string reason) => SetAside(path, reason, DateTime.Now);

    internal static string SetAside(string path, string reason, DateTime now)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string stem = path + ".unreadable-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 0; ; attempt++)
        {
            string candidate = attempt == 0 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (Exists(candidate))
            {
                continue;
            }

            try
            {
                // A folder in the file's place is moved whole; renaming keeps everything inside it.
                if (Directory.Exists(path))
                {
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate, overwrite: false);
                }

                return candidate;
            }
            catch (IOException) when (Exists(candidate) && Exists(path))
            {
                // Another writer took the name between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"{path} ({reason}) could not be set aside as {candidate}: {e.Message}", e);
            }
        }
    }

    private static void ReplaceKeepingBackup(string temporary, string path, string backupPath)
    {
        try
        {
            // Where the system can swap in one step, there is never a moment without a file at path.
            File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
        }
        catch (PlatformNotSupportedException)
        {
            File.Delete(backupPath);
            File.Move(path, backupPath);
            try
            {
                File.Move(temporary, path);
            }
            catch
            {
                File.Move(backupPath, path);
                throw;
            }
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; a stray temporary file is removed at the next start.
            return false;
        }
    }
}
