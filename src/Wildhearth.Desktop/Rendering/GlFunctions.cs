using System.Runtime.InteropServices;

namespace Wildhearth.Desktop;

/// <summary>
/// OpenGL entry points the window library does not wrap, taken from the function pointers it
/// already loaded for the open window, so no second copy of OpenGL is opened.
/// </summary>
internal static unsafe class GlFunctions
{
    /// <summary>The loaded function named <paramref name="name"/> (as the library's loader calls it), or zero when there is none.</summary>
    public static IntPtr Find(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(GlFunctions).Assembly, null, out var library))
            return IntPtr.Zero;
        if (!NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) || slot == IntPtr.Zero)
            return IntPtr.Zero;
        return *(IntPtr*)slot;
    }
}
