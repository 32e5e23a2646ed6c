using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Keeps the window as the player's settings say, checked every frame so a change in the settings
/// shows at once: full screen (F11 flips the setting) and the window's size. The size the window
/// opened with stands until the player picks another.
/// </summary>
internal sealed class WindowSettings
{
    private readonly PlayerSettings? settings;
    private bool fullscreen;
    private (int Width, int Height)? size;

    public WindowSettings(SettingsStore? store)
    {
        settings = store != null ? new PlayerSettings(store) : null;
        size = settings?.WindowSize;
    }

    /// <summary>The size to open the window with: --windowed, else the kept size, else the default.</summary>
    public static (int Width, int Height) OpeningSize(DesktopOptions options, SettingsStore? store)
    {
        if (!options.WindowSizeGiven && store != null && new PlayerSettings(store).WindowSize is { } kept)
            return kept;
        return (options.WindowWidth, options.WindowHeight);
    }

    public void Apply()
    {
        if (settings == null)
            return;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            settings.Fullscreen = !settings.Fullscreen;
        if (settings.Fullscreen != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = settings.Fullscreen;
        }
        var wanted = settings.WindowSize;
        if (wanted != size)
        {
            size = wanted;
            if (wanted is { } s && !fullscreen)
                Raylib.SetWindowSize(s.Width, s.Height);
        }
    }
}
