using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Where a widget's object sits inside its parent's rectangle (the nearest ancestor with a
/// layout, or the canvas's window). Coordinates have a top-left origin with y down, like pointer
/// positions: anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right. The
/// object's size is the anchor span of the parent plus <see cref="size"/>; its <see cref="pivot"/>
/// sits at the pivot's fraction of the anchor span, moved by <see cref="offset"/>. Sizes and offsets
/// are reference pixels, scaled by the canvas. Widgets ignore their Transform.
/// </summary>
public sealed class RectLayout : Component
{
    /// <summary>Authored: the parent point (0..1 on each axis) the widget's top-left anchor follows.</summary>
    public Vector2 anchor_min = new(0.5f, 0.5f);

    /// <summary>Authored: the parent point the bottom-right anchor follows; equal to anchor_min for a fixed-size widget.</summary>
    public Vector2 anchor_max = new(0.5f, 0.5f);

    /// <summary>Authored: the widget's own point (0..1, (0, 0) its top-left) that is placed and that it grows around.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Authored: the size in reference pixels added to the anchor span (the whole size when the anchors meet; a margin when negative on stretched axes).</summary>
    public Vector2 size = new(100f, 100f);

    /// <summary>Authored: the pivot's distance from its anchor point, in reference pixels (y down).</summary>
    public Vector2 offset;

    /// <summary>The rectangle in window pixels from the last layout.</summary>
    public UIRect ScreenRect { get; internal set; }

    /// <summary>The canvas the object was last laid out under, or null before the first layout.</summary>
    public UICanvas? Canvas { get; internal set; }

    /// <summary>The product of the group opacities over the object, from the last layout.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Every group over the object allows interaction.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>Every group over the object lets its subtree catch the pointer.</summary>
    public bool GroupBlocksRaycasts { get; internal set; } = true;

    public float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

    /// <summary>This layout placed inside a parent rectangle at a canvas scale.</summary>
    public UIRect Place(UIRect parent, float scale)
    {
        var anchorMin = parent.Position + anchor_min * parent.Size;
        var anchorMax = parent.Position + anchor_max * parent.Size;
        var span = anchorMax - anchorMin;
        var resolvedSize = span + size * scale;
        var pivotPoint = anchorMin + pivot * span + offset * scale;
        var topLeft = pivotPoint - pivot * resolvedSize;
        return new UIRect(topLeft.X, topLeft.Y, resolvedSize.X, resolvedSize.Y);
    }

    /// <summary>A window point relative to this widget's pivot, in reference pixels (y down): what a child anchored at the pivot takes as its offset to sit under that point.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var rect = ScreenRect;
        return (screenPoint - (rect.Position + pivot * rect.Size)) / ScaleFactor;
    }
}
