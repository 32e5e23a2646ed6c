using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Runs the interface of a host: at the start of every frame (right after the input poll) it lays
/// out every canvas and turns the pointers into widget events; it answers which widget is under a
/// screen point, so presses on the interface can be kept from the world; and it lists what to draw.
/// Add it to the host before the scene's canvases are created.
/// </summary>
public sealed class UIEventSystem : IHostSystem
{
    private readonly List<UICanvas> canvases = new();
    private readonly UILayoutPass layout = new();
    private readonly UIRenderList renderList = new();
    private readonly UIPointerRouter router;
    private long nextCanvasOrder;

    public UIEventSystem(InputState input)
    {
        Input = input;
        router = new UIPointerRouter(this);
    }

    public InputState Input { get; }

    /// <summary>Font metrics for text layout; the window replaces the headless monospace metrics with its font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new MonospaceTextMeasurer();

    public IReadOnlyList<UICanvas> Canvases => canvases;

    public void BeginFrame(SceneHost host)
    {
        Input.BeginFrame(host);
        UpdateLayout();
        router.Route(Input);
    }

    public void SceneUnloaded(SceneHost host) => router.Clear();

    /// <summary>Lays every canvas out again now, for code that moved widgets and needs their rectangles within the same frame.</summary>
    public void UpdateLayout() => layout.Run(canvases, Input.ScreenSize);

    /// <summary>
    /// The topmost graphic at a window point that catches the pointer: a raycast target that is
    /// active and enabled, under groups that all block raycasts, with a group opacity above 0.
    /// </summary>
    public UIGraphic? RaycastUI(Vector2 screenPoint)
    {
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

    internal void Register(UICanvas canvas)
    {
        canvas.Order = nextCanvasOrder++;
        canvases.Add(canvas);
    }

    internal void Unregister(UICanvas canvas) => canvases.Remove(canvas);
}
