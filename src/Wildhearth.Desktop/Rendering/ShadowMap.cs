using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>
/// The depth texture the sun's view is drawn into, with the framebuffer that holds it. The texture
/// compares on lookup: a lit shader asks it with a depth and gets back how much of the four nearest
/// texels lie beyond it, blended by position, in one lookup.
/// </summary>
internal sealed unsafe partial class ShadowMap : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;
    private const int Texture2DTarget = 0x0DE1;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Linear = 0x2601;
    private const int ClampToEdge = 0x812F;
    private const int CompareMode = 0x884C;
    private const int CompareFunction = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private readonly uint framebuffer;
    private bool loaded = true;

    private ShadowMap(uint framebuffer, Texture2D depth, int size)
    {
        this.framebuffer = framebuffer;
        Depth = depth;
        Size = size;
    }

    public Texture2D Depth { get; }

    public int Size { get; }

    /// <summary>Creates a square depth target; null with a reason when the driver cannot make one.</summary>
    public static ShadowMap? Create(int size, out string? problem)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            problem = "the graphics driver could not create a framebuffer";
            return null;
        }
        Rlgl.EnableFramebuffer(framebuffer);
        uint depthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete || depthId == 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            problem = $"the graphics driver could not make a {size}x{size} depth texture to render into";
            return null;
        }
        if (!CompareOnLookup(depthId))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            problem = "the graphics driver gave no way to set up a depth texture for comparing";
            return null;
        }
        problem = null;
        var depth = new Texture2D { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        return new ShadowMap(framebuffer, depth, size);
    }

    /// <summary>Directs drawing into the map and clears it.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Directs drawing into the map and fills it with <paramref name="source"/>'s depths, so more casters can be added over them.</summary>
    public void BeginFrom(ShadowMap source)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        BlitFramebuffer(0, 0, source.Size, source.Size, 0, 0, Size, Size, DepthBufferBit);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
    }

    /// <summary>Returns drawing to the window.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        if (!loaded)
            return;
        // Unloading the framebuffer also deletes the depth texture attached to it.
        Rlgl.UnloadFramebuffer(framebuffer);
        loaded = false;
    }

    private static bool CompareOnLookup(uint textureId)
    {
        var bind = (delegate* unmanaged<int, uint, void>)GlFunctions.Find("glBindTexture");
        var parameter = (delegate* unmanaged<int, int, int, void>)GlFunctions.Find("glTexParameteri");
        if (bind == null || parameter == null)
            return false;
        bind(Texture2DTarget, textureId);
        parameter(Texture2DTarget, MagFilter, Linear);
        parameter(Texture2DTarget, MinFilter, Linear);
        parameter(Texture2DTarget, WrapS, ClampToEdge);
        parameter(Texture2DTarget, WrapT, ClampToEdge);
        parameter(Texture2DTarget, CompareMode, CompareRefToTexture);
        parameter(Texture2DTarget, CompareFunction, LessOrEqual);
        bind(Texture2DTarget, 0);
        return true;
    }

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
