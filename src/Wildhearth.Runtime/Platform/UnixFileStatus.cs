using System.Runtime.InteropServices;

namespace Wildhearth.Runtime;

/// <summary>
/// The type of a path on Unix systems, read with stat so nothing is opened: opening a named pipe
/// for reading waits for a writer, and the standard library tells files apart only by opening them.
/// </summary>
internal static unsafe partial class UnixFileStatus
{
    // The runtime's own native layer fills one layout on every Unix system and processor, with
    // the file type in its own fixed bits; the system's stat structure differs on each of them.
    private const string RuntimeNative = "libSystem.Native";

    // Larger than the runtime's structure, which only ever grows after the fields read here.
    private const int StatusBufferBytes = 512;
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int NamedPipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int SocketType = 0xC000;
    private const int NoSuchEntry = 2;
    private const int ParentIsNotAFolder = 20;

    /// <summary>The kind of <paramref name="path"/> (links followed), or why it could not be told.</summary>
    public static FileKind KindOf(string path, out string? problem)
    {
        byte* status = stackalloc byte[StatusBufferBytes];
        if (Stat(path, status) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            bool missing = error is NoSuchEntry or ParentIsNotAFolder;
            problem = missing ? null : Marshal.GetPInvokeErrorMessage(error);
            return missing ? FileKind.Missing : FileKind.Other;
        }

        problem = null;
        return (*(int*)(status + ModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            NamedPipeType => FileKind.NamedPipe,
            CharacterDeviceType or BlockDeviceType => FileKind.Device,
            SocketType => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    [LibraryImport(RuntimeNative, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, byte* status);
}
