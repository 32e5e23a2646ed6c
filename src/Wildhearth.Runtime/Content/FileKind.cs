using System.Runtime.InteropServices;

namespace Wildhearth.Runtime;

/// <summary>
/// Tells a regular file from a pipe, device or socket before it is opened: opening a named pipe
/// for reading waits for a writer that may never come, and a device may never end.
/// </summary>
internal static partial class FileKind
{
    // The runtime's own native shim reports the file type with the same bits on every Unix.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>What the path is when it is not a regular file ("a named pipe", "a device"); null for a regular file.</summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsWindows())
            return null;
        int type;
        try
        {
            if (Stat(path, out var status) != 0)
                return null;
            type = status.Mode & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return type switch
        {
            RegularType => null,
            DirectoryType => "a folder",
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out NativeStatus status);

    // Only the leading mode is read; the size covers the shim's whole record with room to spare.
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct NativeStatus
    {
        public int Flags;
        public int Mode;
    }
}
