using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>The depth texture the sun's view is drawn into, with the framebuffer that holds it.</summary>
internal sealed partial class ShadowMap : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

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

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
