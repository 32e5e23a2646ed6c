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
    public IReadOnlyList<UIGraphic> Graphics => graphics;

    public void Run(IReadOnlyList<UICanvas> canvases, Vector2 screenSize)
    {
        graphics.Clear();
        sorted.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled)
                sorted.Add(canvas);
        }
        sorted.Sort(static (a, b) => a.sort_order != b.sort_order ? a.sort_order.CompareTo(b.sort_order) : a.Order.CompareTo(b.Order));
        foreach (var canvas in sorted)
        {
            canvas.ScreenSize = screenSize;
            Visit(canvas.Owner, canvas.ScreenRect, canvas, new Inherited(1f, true, true), isRoot: true);
        }
    }

    private void Visit(SceneObject obj, UIRect parentRect, UICanvas canvas, Inherited inherited, bool isRoot)
    {
        if (!obj.ActiveInHierarchy)
            return;
        RectLayout? rect = null;
        Widget? firstWidget = null;
        foreach (var c in obj.Components)
        {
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
        foreach (var c in obj.Components)
        {
            if (c is UIGraphic graphic && graphic.Enabled && !graphic.IsDestroyed)
                graphics.Add(graphic);
        }
        foreach (var child in obj.Transform.Children)
        {
            if (child.Owner.GetComponent<UICanvas>() == null)
                Visit(child.Owner, own, canvas, inherited, isRoot: false);
        }
    }

    private readonly record struct Inherited(float Alpha, bool Interactable, bool BlocksRaycasts)
    {
        public Inherited Through(UIGroup group) =>
            new(Alpha * Math.Clamp(float.IsNaN(group.alpha) ? 0f : group.alpha, 0f, 1f), Interactable && group.interactable, BlocksRaycasts && group.blocks_raycasts);
    }
}
