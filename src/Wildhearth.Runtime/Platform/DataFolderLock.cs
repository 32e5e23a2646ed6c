using System.Globalization;
using System.Text;

namespace Wildhearth.Runtime;

/// <summary>
/// Keeps a second running game off a data folder, where both would write the same settings and
/// saves and each lose the other's changes. The lock is the operating system's lock on an open
/// file (no sharing allowed), not the file's presence, so it ends with the process however the
/// process ends: a lock file left by a killed game never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "wildhearth.lock";

    private readonly FileStream _handle;

    private DataFolderLock(FileStream handle, string path)
    {
        _handle = handle;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (which must exist) for as long as the result is
    /// not disposed, or returns null with a message for the player when another process holds it
    /// or the lock file cannot be made.
    /// </summary>
    public static DataFolderLock? TryAcquire(DataFolder folder, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path = folder.File(FileName);
        FileStream handle;
        try
        {
            handle = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = $"Wildhearth is already running with the data folder {folder.Path}. "
                + "Close that game first, or give this one another folder with --data-dir DIR.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {folder.Path} cannot be locked for this game ({e.Message}).";
            return null;
        }

        WriteOwner(handle);
        problem = null;
        return new DataFolderLock(handle, path);
    }

    /// <summary>Releases the lock. The file stays: removing it while held would let two games lock two different files.</summary>
    public void Dispose() => _handle.Dispose();

    // Only for a person looking at the folder; the lock itself is the open handle.
    private static void WriteOwner(FileStream handle)
    {
        try
        {
            byte[] owner = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            handle.SetLength(0);
            handle.Write(owner);
            handle.Flush();
        }
        catch (IOException)
        {
            // The note is a courtesy; the lock holds without it.
        }
    }
}
