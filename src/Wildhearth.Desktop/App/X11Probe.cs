using System.Runtime.InteropServices;

namespace Wildhearth.Desktop;

/// <summary>
/// Reaches the X display before the window library does: when that library cannot reach it, or the
/// display has no GLX, it crashes the process instead of reporting back, so the player would get no
/// message at all. The probe's connection stays open until the window is: a server started without
/// -noreset resets when its last client leaves, and closing the probe just as the window library
/// connects made about one start in ten crash.
/// </summary>
internal sealed partial class X11Probe : IDisposable
{
    private const string Library = "libX11.so.6";

    private IntPtr connection;

    private X11Probe(IntPtr connection)
    {
        this.connection = connection;
    }

    /// <summary>Opens a connection to the display; null with the reason when it cannot be used.</summary>
    public static X11Probe? Open(string display, out string? problem)
    {
        try
        {
            var opened = XOpenDisplay(IntPtr.Zero);
            if (opened == IntPtr.Zero)
            {
                problem = $"Cannot open the game window: the display \"{display}\" does not answer. {DisplayAvailability.CheckContentHint}";
                return null;
            }
            if (!XQueryExtension(opened, "GLX", out _, out _, out _))
            {
                _ = XCloseDisplay(opened);
                problem = $"Cannot open the game window: the display \"{display}\" has no OpenGL (GLX) support. {DisplayAvailability.CheckContentHint}";
                return null;
            }
            problem = null;
            return new X11Probe(opened);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"Cannot open the game window: the X11 library ({Library}) is not installed. {DisplayAvailability.CheckContentHint}";
            return null;
        }
    }

    public void Dispose()
    {
        if (connection == IntPtr.Zero)
            return;
        _ = XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
