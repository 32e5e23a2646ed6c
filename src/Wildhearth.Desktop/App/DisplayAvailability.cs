namespace Wildhearth.Desktop;

/// <summary>Tells, before the window library tries, whether a window can open at all on this machine.</summary>
internal static class DisplayAvailability
{
    public const string CheckContentHint = "Use --check-content to check content without a window.";

    /// <summary>Why no window can open, or null when a display seems to be there.</summary>
    public static string? Problem(bool isLinux, Func<string, string?> getEnvironmentVariable)
    {
        if (!isLinux)
            return null;
        if (!string.IsNullOrEmpty(getEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(getEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        return $"Cannot open the game window: no display is available (DISPLAY is not set). {CheckContentHint}";
    }
}
