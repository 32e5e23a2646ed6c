using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Moves (and may resize) a widget while its canvas is narrow or short (fewer reference pixels across
/// than <see cref="narrow_below"/>, or fewer down than <see cref="short_below"/>, as on the smallest
/// windows, where the interface keeps its text size and so has less room): there the equipment bar
/// sits above the inventory instead of beside it and the crafting menu takes its compact layout. A
/// widget may give way (fade out, catching no presses) while what it would cover is open: a panel on
/// a narrow canvas (the chest), or the crafting menu in its compact layout.
/// </summary>
[RequireSibling(typeof(RectLayout))]
public class NarrowPlacement : Component
{
    /// <summary>Below this canvas width in reference pixels the narrow placement is used.</summary>
    public float narrow_below = 1000f;

    /// <summary>Below this canvas height in reference pixels the narrow placement is used too; 0 for no height limit.</summary>
    public float short_below;

    /// <summary>The widget's offset while the canvas is narrow.</summary>
    public Vector2 narrow_offset;

    /// <summary>The widget's size while the canvas is narrow; zero keeps the authored size.</summary>
    public Vector2 narrow_size;

    /// <summary>A panel this widget would cover on a narrow canvas: while it is open there, the widget fades out (through its group); optional.</summary>
    public UIPanel? give_way_to;

    /// <summary>Whether the widget fades out while the crafting menu is open in its compact layout, which covers the top of the window.</summary>
    public bool give_way_to_crafting;

    /// <summary>Whether the widget belongs to the narrow layout only (the compact crafting menu's close button) and fades out elsewhere.</summary>
    public bool narrow_only;

    private RectLayout? rect;
    private UIGroup? group;
    private UISlide? slide;
    private Vector2 wide_offset;
    private Vector2 wide_size;

    /// <summary>Whether the canvas is narrow or short now (asked also while the widget is hidden).</summary>
    public bool IsNarrow => rect?.Canvas is { } canvas && NarrowOn(canvas);

    protected override void OnCreated()
    {
        rect = GetComponent<RectLayout>();
        group = GetComponent<UIGroup>();
        slide = GetComponent<UISlide>();
        // A slide may have moved the bar to its hidden place already: its resting offset is the authored one.
        wide_offset = slide?.ShownOffset ?? rect?.offset ?? Vector2.Zero;
        wide_size = rect?.size ?? Vector2.Zero;
    }

    // Late, so the placement is in place for the layout that draws this frame.
    protected override void OnLateFrame()
    {
        if (rect?.Canvas is not { } canvas)
            return;
        bool narrow = NarrowOn(canvas);
        Place(narrow ? narrow_offset : wide_offset, narrow && narrow_size != Vector2.Zero ? narrow_size : wide_size);
        // Only a widget that gives way owns its group's opacity; a panel's own group fades by itself.
        if (group != null && (give_way_to != null || give_way_to_crafting || narrow_only))
        {
            bool away = (narrow && give_way_to != null && !give_way_to.IsDestroyed && give_way_to.IsVisible())
                || (give_way_to_crafting && CraftBar.Get() is { } bar && bar.IsVisible() && bar.IsCompact())
                || (narrow_only && !narrow);
            group.alpha = away ? 0f : 1f;
            group.blocks_raycasts = !away;
        }
    }

    private bool NarrowOn(UICanvas canvas)
    {
        var reference = canvas.ScreenSize / canvas.ScaleFactor;
        return reference.X < narrow_below || (short_below > 0f && reference.Y < short_below);
    }

    private void Place(Vector2 offset, Vector2 size)
    {
        if (rect!.size != size)
            rect.size = size;
        // A sliding bar slides to and from its placed offset, so the slide is told instead of the layout.
        if (slide != null)
            slide.ShownOffset = offset;
        else if (rect.offset != offset)
            rect.offset = offset;
    }
}
