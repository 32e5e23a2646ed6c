using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.scenes;

/// <summary>
/// The shipped Homestead as a player gets it, driven by a hand-held input backend at the shipped
/// window size: presses on the interface's widgets and clicks on the world go through the pointer.
/// </summary>
internal sealed class Homestead : IDisposable
{
    public const float Frame = 1f / 30f;

    public static readonly Vector2 Screen = new(1280, 720);

    private readonly GameTestHost game;

    public Homestead(bool touch = true, AudioMixer? audio = null)
    {
        game = GameTestHost.Shipped(Input, audio, touch: touch);
        Host = game.Host;
        Host.GetSystem<InputState>()!.ScreenSize = Screen;
        Host.LoadScene("Homestead");
        // Until the opening fade from black is over, the black panel takes every press.
        Run(1f);
    }

    public ManualInputBackend Input { get; } = new();

    public SceneHost Host { get; }

    /// <summary>The test host this fixture runs on: its log, its world, its folders.</summary>
    public GameTestHost Harness => game;

    public PlayerCharacter Player => PlayerCharacter.Get() ?? throw new InvalidOperationException("The scene has no player.");

    public TheUI UI => TheUI.Get() ?? throw new InvalidOperationException("The scene has no UI root.");

    public PlayerData Record => PlayerData.Get();

    public T Widget<T>(string path) where T : class =>
        UI.Transform.Find(path)?.Owner.GetComponent<T>() ?? throw new InvalidOperationException($"The UI root has no {typeof(T).Name} at {path}.");

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
            Host.Step(Frame);
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds; t += Frame)
        {
            Host.Step(Frame);
            if (condition())
                return true;
        }
        return false;
    }

    /// <summary>Sends the player walking to a point and waits until it is there, and the camera has caught up.</summary>
    public void WalkTo(Vector3 point)
    {
        Player.MoveTo(point);
        Assert.True(RunUntil(() => Vector3.Distance(Player.Transform.Position, point) < 0.5f, 20f), $"the player stopped at {Player.Transform.Position}");
        Run(1f);
    }

    /// <summary>A press and release with the primary button at a widget's centre, as a player would.</summary>
    public void Click(string path)
    {
        Click(Widget<RectLayout>(path));
    }

    public void Click(RectLayout target)
    {
        Host.GetSystem<UIEventSystem>()!.UpdateLayout();
        ClickAt(target.ScreenRect.Center);
    }

    /// <summary>Where a world point shows on screen now, in window pixels.</summary>
    public Vector2 OnScreen(Vector3 point)
    {
        var camera = TheCamera.GetCamera(Host) ?? throw new InvalidOperationException("The scene has no camera.");
        var screen = camera.WorldToScreenPoint(point, Screen);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Rests the mouse on a world point for a while, following it as the camera moves.</summary>
    public void PointAt(Vector3 point, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            Input.MovePointer(OnScreen(point));
            Host.Step(Frame);
        }
    }

    /// <summary>A press and release with the primary button where a world point shows on screen.</summary>
    public void ClickWorld(Vector3 point) => ClickAt(OnScreen(point));

    public void ClickAt(Vector2 point)
    {
        Input.MovePointer(point);
        Host.Step(Frame);
        Input.PressButton(0);
        Host.Step(Frame);
        Input.ReleaseButton(0);
        Host.Step(Frame);
    }

    public void Dispose() => game.Dispose();
}
