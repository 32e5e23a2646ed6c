using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>The game's one window: opens it quietly, switches full screen on F11, and closes it.</summary>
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

    /// <summary>Opens a resizable window with vsync; null with a reason when none can open.</summary>
    public static GameWindow? Open(int width, int height, out string? problem)
    {
        problem = DisplayAvailability.Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (problem != null)
            return null;
        using var probe = OperatingSystem.IsLinux() && !string.IsNullOrEmpty(display) ? X11Probe.Open(display, out problem) : null;
        if (problem != null)
            return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "Cannot open the game window: the graphics system refused to create it (OpenGL 3.3 is needed). "
                + DisplayAvailability.CheckContentHint;
            return null;
        }
        // Escape belongs to the game's menus, not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        return new GameWindow();
    }

    /// <summary>Window shortcuts that belong to the desktop, not to the game: F11 for full screen.</summary>
    public void HandleShortcuts()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (!open)
            return;
        Raylib.CloseWindow();
        open = false;
    }
}
