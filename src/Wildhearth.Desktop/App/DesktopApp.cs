using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// The desktop run: opens the window and loops. Each frame tells the input layer the window size,
/// steps the scene once with the real frame time, then draws the scene and the interface over
/// it. Drawing happens here, right after the step, rather than in a host system, because the
/// window owns the frame: the scene, then the interface, then a screenshot if asked, all between
/// one begin and end of drawing. Returns the process exit code.
/// </summary>
internal sealed class DesktopApp(DesktopOptions options)
{
    /// <summary>Longer frames (a stall, a debugger pause) are stepped as this long, so the game does not jump.</summary>
    public const float MaxFrameTime = 0.1f;

    private string? requestedScreenshot;
    private ReplayInputBackend? replayInput;

    public int Run()
    {
        using var launcher = new GameLauncher(options);
        if (options.CheckContent)
            return launcher.CheckContent();
        var replay = launcher.LoadReplay(out string? problem);
        if (problem != null)
            return Fail($"The replay script cannot be used:{Environment.NewLine}{problem}");
        if (!launcher.OpenData(out problem))
            return Fail(problem!);
        var store = OpenSettings();
        RendererSettings? settings = null;
        var (width, height) = WindowSettings.OpeningSize(options, store);
        using var window = GameWindow.Open(width, height, renderer =>
        {
            var problems = new List<string>();
            settings = RendererSettings.Read(store, renderer, problems);
            foreach (var line in problems)
                Log.Warning(line);
            return settings.Multisample;
        }, out problem);
        if (window == null || settings == null)
            return Fail(problem!);
        Log.Info($"Drawing with {window.Renderer ?? "an unnamed renderer"}: multisampling {(settings.Multisample > 0 ? $"{settings.Multisample}x" : "off")}, "
            + (settings.Shadows ? $"shadow map {settings.ShadowMapSize}, {settings.ShadowFilter} texels per shadow look-up." : "shadows off."));
        IInputBackend input = replay != null ? Replay(replay) : new RaylibInputBackend();
        var audio = RaylibAudioBackend.OpenMixer();
        try
        {
            var host = launcher.CreateHost(input, audio, replay, out problem);
            if (host == null)
                return Fail(problem!);
            using var renderer = SceneRenderer.Create(settings, out problem);
            if (renderer == null)
                return Fail($"Cannot draw the game: {problem}.");
            using var ui = launcher.ContentFolder is { } root ? UIRenderer.ForContent(root) : null;
            var events = host.GetSystem<UIEventSystem>();
            if (events != null && ui != null)
                events.TextMeasurer = ui.TextMeasurer;
            int code = Loop(host, window, renderer, ui);
            // However the run ends (the window closed, the frames run out), the game is kept.
            GameExit.Close(host);
            host.UnloadScene();
            return code;
        }
        finally
        {
            (audio.Backend as IDisposable)?.Dispose();
        }
    }

    /// <summary>Where a replay's screenshot line without a file name saves: the --screenshot file, else one beside the script.</summary>
    public const string DefaultReplayScreenshot = "replay.png";

    /// <summary>The player's settings, only read here: the game's own store is the one that writes the file.</summary>
    private SettingsStore? OpenSettings()
    {
        var folder = new DataFolder(DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable));
        try
        {
            var store = new SettingsStore(folder.File(GameHost.SettingsFileName));
            if (store.LoadProblem != null)
                Log.Warning(store.LoadProblem);
            return store;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"The settings could not be read ({ex.Message}); drawing with the defaults.");
            return null;
        }
    }

    private ReplayInputBackend Replay(ReplayScript script)
    {
        var backend = new ReplayInputBackend(script);
        replayInput = backend;
        backend.ScreenshotRequested += path => requestedScreenshot = path.Length > 0
            ? path
            : options.ScreenshotPath ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.ReplayPath!)) ?? ".", DefaultReplayScreenshot);
        return backend;
    }

    private int Loop(SceneHost host, GameWindow window, SceneRenderer renderer, UIRenderer? ui)
    {
        var fpsLog = options.FpsLog ? new FrameTimeLog(options.Frames ?? 0) : null;
        var input = host.GetSystem<InputState>();
        var events = host.GetSystem<UIEventSystem>();
        var quit = host.Services.Find<QuitRequest>();
        var windowSettings = new WindowSettings(host.Services.Find<SettingsStore>());
        var clock = Stopwatch.StartNew();
        // The first frames after a load are drawn under the black fade: collecting the load's
        // garbage there keeps the first collection out of play, where it would show as a hitch.
        bool collectAfterLoad = true;
        host.SceneLoaded += _ => collectAfterLoad = true;
        bool screenshotTaken = false;
        int frame = 0;
        while (!window.CloseRequested && replayInput?.IsCloseRequested != true && quit?.Requested != true && (options.Frames == null || frame < options.Frames))
        {
            windowSettings.Apply();
            double started = clock.Elapsed.TotalMilliseconds;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            if (input != null)
                input.ScreenSize = new Vector2(window.Width, window.Height);
            host.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime));
            Raylib.BeginDrawing();
            renderer.Draw(host, window.Width, window.Height);
            if (ui != null && events != null)
                ui.Draw(events.BuildRenderList());
            frame++;
            if (requestedScreenshot != null)
            {
                bool captured = Capture(requestedScreenshot);
                // The replay's own picture is the one asked for: the last frame does not replace it.
                if (requestedScreenshot == options.ScreenshotPath)
                    screenshotTaken |= captured;
                requestedScreenshot = null;
            }
            if (options.ScreenshotPath != null && options.Frames == frame && !screenshotTaken)
                screenshotTaken = Capture(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (collectAfterLoad)
            {
                collectAfterLoad = false;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            }
            fpsLog?.Record(clock.Elapsed.TotalMilliseconds - started, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, renderer.LastFrame);
        }
        fpsLog?.ReportTotal(renderer.LastFrame);
        if (options.ScreenshotPath != null && !screenshotTaken)
        {
            // The window was closed before the last frame: draw the state once more to keep it.
            Raylib.BeginDrawing();
            renderer.Draw(host, window.Width, window.Height);
            if (ui != null && events != null)
                ui.Draw(events.BuildRenderList());
            screenshotTaken = Capture(options.ScreenshotPath);
            Raylib.EndDrawing();
        }
        return options.ScreenshotPath != null && !screenshotTaken ? 1 : 0;
    }

    private static bool Capture(string path)
    {
        if (ScreenCapture.Save(path, out string? problem))
        {
            Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
            return true;
        }
        Log.Error(problem!);
        return false;
    }

    private static int Fail(string message)
    {
        Log.Error(message);
        return 1;
    }
}
