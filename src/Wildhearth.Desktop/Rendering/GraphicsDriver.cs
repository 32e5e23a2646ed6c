using System.Runtime.InteropServices;

namespace Wildhearth.Desktop;

/// <summary>
/// Asks the open window's graphics driver who it is (the OpenGL renderer string).
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const int RendererName = 0x1F01;

    /// <summary>The renderer string, or null when it cannot be read on this platform.</summary>
    public static string? RendererString()
    {
        var getString = (delegate* unmanaged<int, byte*>)GlFunctions.Find("glGetString");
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
