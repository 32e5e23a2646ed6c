using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// The root of one interface layer: every widget below its object is laid out in the window and
/// drawn in hierarchy order. Layouts are authored at <see cref="reference_resolution"/> and scaled
/// by <see cref="ScaleFactor"/> = min(width / reference width, height / reference height) times the
/// player's interface scale, so the whole authored layout fits the window; on wider or taller
/// windows the spare room goes to the stretching anchors. <see cref="min_scale"/> keeps the scale
/// from falling so low that text becomes unreadable: below it, the anchors take up the shortfall. Needs a <see cref="UIEventSystem"/> in the host before it is created.
/// </summary>
public sealed class UICanvas : Component
{
    /// <summary>Authored: the window size the layout was designed for, in reference pixels.</summary>
    public Vector2 reference_resolution = new(1280f, 720f);

    /// <summary>Authored: canvases draw in increasing order (higher on top); equal orders keep their creation order.</summary>
    public int sort_order;

    /// <summary>Authored: the smallest scale the canvas is drawn at, whatever the window (0 for none); the interface's smallest text times this is its smallest size on screen.</summary>
    public float min_scale;

    private UIEventSystem? events;

    /// <summary>The window's size in pixels, given by the event system from the touch-input layer each frame.</summary>
    public Vector2 ScreenSize { get; internal set; } = new(1280f, 720f);

    /// <summary>Window pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            float rx = reference_resolution.X > 0f ? reference_resolution.X : 1280f;
            float ry = reference_resolution.Y > 0f ? reference_resolution.Y : 720f;
            float scale = MathF.Min(ScreenSize.X / rx, ScreenSize.Y / ry) * (events?.InterfaceScale ?? 1f);
            scale = MathF.Max(scale, min_scale);
            return scale > 0f ? scale : 1f;
        }
    }

    /// <summary>The whole window: the rectangle the canvas's children anchor to.</summary>
    public UIRect ScreenRect => new(0f, 0f, ScreenSize.X, ScreenSize.Y);

    /// <summary>A window point in reference pixels from the window's top-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    internal long Order { get; set; }

    protected internal override void OnCreated()
    {
        events = Host.GetSystem<UIEventSystem>();
        events?.Register(this);
    }

    protected internal override void OnDestroyed() => events?.Unregister(this);
}
