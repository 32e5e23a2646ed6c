using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Runs the interface of a host: at the start of every frame (right after the input poll) it lays
/// out every canvas and turns the pointers into widget events; it answers which widget is under a
/// screen point, so presses on the interface can be kept from the world; and it lists what to draw.
/// Add it to the host before the scene's canvases are created.
/// One layout serves a whole frame: the draw list lays out after the frame's updates, and the next
/// frame's pointer events reuse that layout (it is what the player saw). Pointer queries lay out
/// again only when a component was switched on or off, created or destroyed since; code that moves
/// rectangles and needs them at once calls <see cref="UpdateLayout"/>.
/// </summary>
public sealed class UIEventSystem : IHostSystem
{
    private readonly List<UICanvas> canvases = new();
    private readonly UILayoutPass layout = new();
    private readonly UIRenderList renderList = new();
    private readonly UIPointerRouter router;
    private long nextCanvasOrder;
    private SceneHost? host;
    private bool laidOut;
    private int laidOutVersion;
    private Vector2 laidOutSize;
    private bool drawnAfterFrame;
    private float interfaceScale = 1f;

    public UIEventSystem(InputState input)
    {
        Input = input;
        router = new UIPointerRouter(this);
    }

    public InputState Input { get; }

    /// <summary>Font metrics for text layout; the window replaces the headless monospace metrics with its font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new MonospaceTextMeasurer();

    public IReadOnlyList<UICanvas> Canvases => canvases;

    /// <summary>The player's interface scale, a factor on every canvas's fitted scale (1 by default); a change lays out again.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set
        {
            float scale = float.IsFinite(value) && value > 0f ? value : 1f;
            if (scale == interfaceScale)
                return;
            interfaceScale = scale;
            laidOut = false;
        }
    }

    public void BeginFrame(SceneHost host)
    {
        this.host = host;
        Input.BeginFrame(host);
        if (!drawnAfterFrame || !LayoutIsCurrent())
            UpdateLayout();
        drawnAfterFrame = false;
        router.Route(Input);
    }

    public void SceneUnloaded(SceneHost host) => router.Clear();

    /// <summary>Lays every canvas out again now, for code that moved widgets and needs their rectangles within the same frame.</summary>
    public void UpdateLayout()
    {
        layout.Run(canvases, Input.ScreenSize);
        laidOut = true;
        laidOutVersion = LifecycleVersion;
        laidOutSize = Input.ScreenSize;
    }

    /// <summary>How many times the canvases were laid out, for measuring.</summary>
    public long LayoutCount => layout.RunCount;

    /// <summary>
    /// The topmost graphic at a window point that catches the pointer: a raycast target that is
    /// active and enabled, under groups that all block raycasts, with a group opacity above 0.
    /// </summary>
    public UIGraphic? RaycastUI(Vector2 screenPoint)
    {
        if (!LayoutIsCurrent())
            UpdateLayout();
        return RaycastLaidOut(screenPoint);
    }

    /// <summary>
    /// Whether the pointer is over a graphic that catches it: <see cref="UIPointerEvent.MousePointerId"/>
    /// for the mouse, else the finger id of one of this frame's touches (false for a finger that is not down).
    /// </summary>
    public bool IsPointerOverUI(int pointerId = UIPointerEvent.MousePointerId)
    {
        if (pointerId == UIPointerEvent.MousePointerId)
            return RaycastUI(Input.MousePosition) != null;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == pointerId)
                return RaycastUI(touch.Position) != null;
        }
        return false;
    }

    /// <summary>Lays out and lists every visible graphic back to front with everything resolved; the list is reused by the next call.</summary>
    public UIRenderList BuildRenderList()
    {
        UpdateLayout();
        drawnAfterFrame = true;
        renderList.Build(layout.Graphics, TextMeasurer);
        return renderList;
    }

    internal UIGraphic? RaycastLaidOut(Vector2 screenPoint)
    {
        var graphics = layout.Graphics;
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            var rect = g.Rect;
            if (g.raycast_target && g.IsActiveAndEnabled && rect.GroupBlocksRaycasts && rect.GroupAlpha > 0f && rect.ScreenRect.Contains(screenPoint))
                return g;
        }
        return null;
    }

    private int LifecycleVersion => host?.Lifecycle.Version ?? 0;

    private bool LayoutIsCurrent() => laidOut && laidOutVersion == LifecycleVersion && laidOutSize == Input.ScreenSize;

    internal void Register(UICanvas canvas)
    {
        host ??= canvas.Host;
        canvas.Order = nextCanvasOrder++;
        canvases.Add(canvas);
    }

    internal void Unregister(UICanvas canvas) => canvases.Remove(canvas);
}
