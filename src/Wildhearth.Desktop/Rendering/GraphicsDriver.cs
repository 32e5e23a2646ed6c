using System.Runtime.InteropServices;

namespace Wildhearth.Desktop;

/// <summary>
/// Asks the open window's graphics driver who it is (the OpenGL renderer string), through the
/// function pointer the window library already loaded, so no second copy of OpenGL is opened.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const int RendererName = 0x1F01;

    /// <summary>The renderer string, or null when it cannot be read on this platform.</summary>
    public static string? RendererString()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(GraphicsDriver).Assembly, null, out var library))
            return null;
        if (!NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot) || slot == IntPtr.Zero)
            return null;
        var getString = *(delegate* unmanaged<int, byte*>*)slot;
        if (getString == null)
            return null;
        byte* text = getString(RendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    /// <summary>Whether the renderer shades every pixel on the processor (Mesa's llvmpipe, softpipe and swrast, the Windows fallback).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase));
}
