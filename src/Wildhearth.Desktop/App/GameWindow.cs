using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>The game's one window: opens it quietly, no smaller than the game allows, and closes it.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Wildhearth";

    private bool open = true;

    private GameWindow()
    {
    }

    /// <summary>The drawable size in pixels, which follows resizing and full screen.</summary>
    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The graphics driver's renderer string, when it could be read.</summary>
    public string? Renderer { get; private init; }

    /// <summary>
    /// Opens a resizable window with vsync; null with a reason when none can open. The window opens
    /// hidden first so the driver can be asked who it is: <paramref name="multisample"/> answers how
    /// many samples to use for that renderer, and a window that needs them is opened once more.
    /// </summary>
    public static GameWindow? Open(int width, int height, Func<string?, int> multisample, out string? problem)
    {
        problem = DisplayAvailability.Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (problem != null)
            return null;
        using var probe = OperatingSystem.IsLinux() && !string.IsNullOrEmpty(display) ? X11Probe.Open(display, out problem) : null;
        if (problem != null)
            return null;
        LibraryLog.Install();
        const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (!Init(width, height, Flags | ConfigFlags.HiddenWindow, out problem))
            return null;
        string? renderer = GraphicsDriver.RendererString();
        if (multisample(renderer) > 0)
        {
            // The sample count is fixed when the window's surface is made, so the window is made again.
            Raylib.CloseWindow();
            if (!Init(width, height, Flags | ConfigFlags.Msaa4xHint, out problem))
                return null;
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        // Escape belongs to the game's menus, not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(PlayerSettings.MinWindowWidth, PlayerSettings.MinWindowHeight);
        return new GameWindow { Renderer = renderer };
    }

    private static bool Init(int width, int height, ConfigFlags flags, out string? problem)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        problem = Raylib.IsWindowReady() ? null
            : "Cannot open the game window: the graphics system refused to create it (OpenGL 3.3 is needed). " + DisplayAvailability.CheckContentHint;
        return problem == null;
    }

    public void Dispose()
    {
        if (!open)
            return;
        Raylib.CloseWindow();
        open = false;
    }
}
