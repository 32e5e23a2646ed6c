using System.Runtime.InteropServices;

namespace Wildhearth.Runtime;

/// <summary>
/// Flushes a folder's own entry list to disk, so a file renamed into it keeps its new name through
/// a power cut. Unix systems need the folder opened and synced; Windows has no such call and
/// commits the rename with the file, so there it does nothing.
/// </summary>
internal static partial class FolderFlush
{
    private const string SystemLibrary = "libc";
    private const int ReadOnly = 0;

    /// <summary>Syncs <paramref name="folder"/>; a system or file system that cannot is left as it is.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            int descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            // Some file systems refuse to sync a folder; the rename itself has happened either way.
            _ = Sync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls cannot be asked for more than the rename.
        }
    }

    [LibraryImport(SystemLibrary, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(SystemLibrary, EntryPoint = "fsync")]
    private static partial int Sync(int descriptor);

    [LibraryImport(SystemLibrary, EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
