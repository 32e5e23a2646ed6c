using System.Globalization;
using System.Text;

namespace Wildhearth.Runtime;

/// <summary>
/// Writes files whole or not at all (temporary file beside the target, flushed to disk, renamed
/// over it), and sets unreadable files aside instead of destroying them.
/// </summary>
public static class AtomicFile
{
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
        string temporary = path + ".tmp-" + Guid.NewGuid().ToString("N")[..12];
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
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark, whole or not at all.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    /// <summary>
    /// Renames the unreadable file at <paramref name="path"/> to "path.unreadable-yyyyMMdd-HHmmss"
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
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) && File.Exists(path))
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; a stray temporary file is harmless.
        }
    }
}
