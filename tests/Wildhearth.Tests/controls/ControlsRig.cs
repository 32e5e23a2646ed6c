using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls;

/// <summary>
/// A game host with hand-driven devices and no content: the controls are built in code and
/// frames of 1/16 s (exact in binary, so timers land on their thresholds predictably) drive them.
/// Disposing unloads the scene, which clears the single instances.
/// </summary>
internal sealed class ControlsRig : IDisposable
{
    private readonly GameTestHost game;

    public const float Frame = 1f / 16f;

    public ControlsRig()
    {
        game = GameTestHost.Start(input: Devices);
        Host = game.Host;
        Input.ScreenSize = new Vector2(1280f, 720f);
    }

    public ManualInputBackend Devices { get; } = new();

    public SceneHost Host { get; }

    /// <summary>The test host this fixture runs on: its log, its world, its folders.</summary>
    public GameTestHost Harness => game;

    public InputState Input => Host.GetSystem<InputState>()!;

    public static Vector2 ScreenCentre => new(640f, 360f);

    /// <summary>A new object with one component whose fields are set before it is created.</summary>
    public T Add<T>(string name, Action<T>? setup = null, Vector3 position = default, Quaternion? rotation = null) where T : Component, new()
    {
        var obj = Host.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        T component;
        using (Host.BeginCreation())
        {
            component = obj.AddComponent<T>();
            setup?.Invoke(component);
        }
        return component;
    }

    /// <summary>A solid box collider on the given layer.</summary>
    public SceneObject Box(string name, Vector3 centre, Vector3 size, int layer = 0)
    {
        var obj = Host.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().size = size;
        return obj;
    }

    /// <summary>A world camera looking straight down from this height, with screen-up toward +Z and screen-right toward +X.</summary>
    public CameraView TopDownView(float height) =>
        Add<CameraView>("View", position: new Vector3(0f, height, 0f), rotation: Rotations.Euler(90f, 0f, 0f));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.Step(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void PointerTo(Vector2 position) => Devices.MovePointer(position);

    public void Dispose() => game.Dispose();
}
