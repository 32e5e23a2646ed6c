using System.Numerics;

namespace Wildhearth.Runtime.Tests.UI;

/// <summary>A host with hand-driven input, the UI event system and one canvas, plus helpers to place widgets.</summary>
internal sealed class UITestRig
{
    public UITestRig(float width = 1280f, float height = 720f)
    {
        Host = new SceneHost();
        Devices = new ManualInputBackend();
        Input = new InputState(Devices) { ScreenSize = new Vector2(width, height) };
        Events = new UIEventSystem(Input);
        Host.AddSystem(Input);
        Host.AddSystem(Events);
        Canvas = Host.CreateObject("Canvas").AddComponent<UICanvas>();
    }

    public SceneHost Host { get; }
    public ManualInputBackend Devices { get; }
    public InputState Input { get; }
    public UIEventSystem Events { get; }
    public UICanvas Canvas { get; }

    /// <summary>An object with a layout under the parent (the canvas by default) in corner-anchored pixels: top-left at (x, y).</summary>
    public SceneObject Box(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var obj = Host.CreateObject(name, (parent ?? Canvas.Owner).Transform);
        var rect = obj.AddComponent<RectLayout>();
        rect.anchor_min = Vector2.Zero;
        rect.anchor_max = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.size = new Vector2(width, height);
        rect.offset = new Vector2(x, y);
        return obj;
    }

    /// <summary>A box carrying an image that catches the pointer.</summary>
    public UIImage Image(string name, float x, float y, float width, float height, SceneObject? parent = null) =>
        Box(name, x, y, width, height, parent).AddComponent<UIImage>();

    /// <summary>An image with a button on the same object.</summary>
    public UIButton Button(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var image = Image(name, x, y, width, height, parent);
        return image.Owner.AddComponent<UIButton>();
    }

    public void PointerTo(float x, float y) => Devices.MovePointer(new Vector2(x, y));

    public void Step() => Host.Step(0.1f);

    /// <summary>Moves the pointer and runs a frame, so hover follows.</summary>
    public void MoveAndStep(float x, float y)
    {
        PointerTo(x, y);
        Step();
    }

    public void Press(int button = 0)
    {
        Devices.PressButton(button);
        Step();
    }

    public void Release(int button = 0)
    {
        Devices.ReleaseButton(button);
        Step();
    }
}
