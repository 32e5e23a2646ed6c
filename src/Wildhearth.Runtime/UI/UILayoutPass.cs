using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Lays out every active canvas: places each object's rectangle inside its parent's, carries the
/// groups' opacity and flags down the tree, and lists the graphics back to front (canvases by sort
/// order, then hierarchy order with later siblings on top).
/// </summary>
internal sealed class UILayoutPass
{
    private readonly List<UIGraphic> graphics = new();
    private readonly List<UICanvas> sorted = new();

    /// <summary>The graphics of the last pass, back to front.</summary>
    public List<UIGraphic> Graphics => graphics;

    public long RunCount { get; private set; }

    public void Run(List<UICanvas> canvases, Vector2 screenSize)
    {
        RunCount++;
        graphics.Clear();
        sorted.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled)
                sorted.Add(canvas);
        }
        sorted.Sort(ByDrawOrder);
        foreach (var canvas in sorted)
        {
            canvas.ScreenSize = screenSize;
            Visit(canvas.Owner, canvas.ScreenRect, canvas, new Inherited(1f, true, true), isRoot: true);
        }
    }

    private static readonly Comparison<UICanvas> ByDrawOrder = static (a, b) =>
        a.sort_order != b.sort_order ? a.sort_order.CompareTo(b.sort_order) : a.Order.CompareTo(b.Order);

    // Indexed loops throughout: this runs every frame, and enumerating the read-only lists would allocate.
    private void Visit(SceneObject obj, UIRect parentRect, UICanvas canvas, Inherited inherited, bool isRoot)
    {
        if (!obj.ActiveInHierarchy)
            return;
        RectLayout? rect = null;
        Widget? firstWidget = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            if (c is RectLayout r)
                rect ??= r;
            else if (c is Widget w)
                firstWidget ??= w;
            else if (c is UIGroup g && g.Enabled)
                inherited = inherited.Through(g);
        }
        if (rect == null && firstWidget != null)
            rect = firstWidget.Rect;
        var own = parentRect;
        if (rect != null)
        {
            own = isRoot ? canvas.ScreenRect : rect.Place(parentRect, canvas.ScaleFactor);
            rect.ScreenRect = own;
            rect.Canvas = canvas;
            rect.GroupAlpha = inherited.Alpha;
            rect.GroupInteractable = inherited.Interactable;
            rect.GroupBlocksRaycasts = inherited.BlocksRaycasts;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic graphic && graphic.Enabled && !graphic.IsDestroyed)
                graphics.Add(graphic);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.GetComponent<UICanvas>() == null)
                Visit(child, own, canvas, inherited, isRoot: false);
        }
    }

    private readonly record struct Inherited(float Alpha, bool Interactable, bool BlocksRaycasts)
    {
        public Inherited Through(UIGroup group) =>
            new(Alpha * Math.Clamp(float.IsNaN(group.alpha) ? 0f : group.alpha, 0f, 1f), Interactable && group.interactable, BlocksRaycasts && group.blocks_raycasts);
    }
}
