using System.Runtime.InteropServices;

namespace Wildhearth.Desktop;

/// <summary>
/// Tries to reach the X display before the window library does: when that library cannot reach it,
/// it crashes the process instead of reporting back, so the player would get no message at all.
/// </summary>
internal static partial class X11Probe
{
    private const string Library = "libX11.so.6";

    /// <summary>Why the display named by DISPLAY cannot be used, or null when it answered.</summary>
    public static string? Problem(string display)
    {
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"Cannot open the game window: the display \"{display}\" does not answer. {DisplayAvailability.CheckContentHint}";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"Cannot open the game window: the X11 library ({Library}) is not installed. {DisplayAvailability.CheckContentHint}";
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
