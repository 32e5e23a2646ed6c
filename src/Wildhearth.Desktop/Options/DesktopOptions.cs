namespace Wildhearth.Desktop;

/// <summary>What the command line asked the desktop executable to do; every value is already checked.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    /// <summary>Moves the persistent data folder (--data-dir).</summary>
    public string? DataDir { get; init; }

    /// <summary>Loads content from this folder instead of the shipped one (--content).</summary>
    public string? ContentDir { get; init; }

    /// <summary>The scene to start in (--scene); null means the default scene.</summary>
    public string? SceneName { get; init; }

    /// <summary>Seed of the shared random source (--seed); null means a seed from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>A new generated world's seed (--world-seed): a whole number, any text (hashed), or "random"; null goes on with the saved world.</summary>
    public string? WorldSeed { get; init; }

    /// <summary>Runs this many frames and exits (--frames); null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Saves the last frame drawn as a PNG at this path before exiting (--screenshot).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A recorded input script fed into the touch-input layer (--replay).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Only loads and checks the content, without a window (--check-content).</summary>
    public bool CheckContent { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>--windowed was given: its size wins over the size kept in the settings.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Runs the touch-screen variants of the controls, for a window on a touch screen (--touch).</summary>
    public bool Touch { get; init; }

    /// <summary>Prints frame-time figures every few seconds and at exit (--fps-log).</summary>
    public bool FpsLog { get; init; }

    /// <summary>Replaces the scene with a generated forest of about this many model parts (--stress, for measuring the renderer).</summary>
    public int? StressParts { get; init; }
}
