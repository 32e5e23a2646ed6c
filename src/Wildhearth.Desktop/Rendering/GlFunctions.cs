using System.Runtime.InteropServices;

namespace Wildhearth.Desktop;

/// <summary>
/// OpenGL entry points the window library does not wrap. They are taken from the function pointers
/// the library loaded for the open window where it shares them; otherwise (a build that keeps its
/// loader to itself) the first OpenGL functions are taken from the system's OpenGL library, which
/// the window already loaded and which passes each call to the current context.
/// </summary>
internal static unsafe class GlFunctions
{
    private static readonly string[] SystemLibraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>The function named <paramref name="name"/> ("glTexParameteri"), or zero when there is none.</summary>
    public static IntPtr Find(string name)
    {
        if (NativeLibrary.TryLoad("raylib", typeof(GlFunctions).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && slot != IntPtr.Zero && *(IntPtr*)slot != IntPtr.Zero)
            return *(IntPtr*)slot;
        foreach (var library in SystemLibraries)
        {
            if (NativeLibrary.TryLoad(library, out var system) && NativeLibrary.TryGetExport(system, name, out var function))
                return function;
        }
        return IntPtr.Zero;
    }
}
