using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Moves a widget to another offset while its canvas is narrow (fewer reference pixels across than
/// <see cref="narrow_below"/>, as on the smallest windows, where the interface keeps its text size and
/// so has less room): there the equipment bar sits above the inventory instead of beside it, and
/// gives way (fades out, catching no presses) while the panel it would cover is open (the chest).
/// </summary>
[RequireSibling(typeof(RectLayout))]
public class NarrowPlacement : Component
{
    /// <summary>Below this canvas width in reference pixels the narrow offset is used.</summary>
    public float narrow_below = 1000f;

    /// <summary>The widget's offset while the canvas is narrow.</summary>
    public Vector2 narrow_offset;

    /// <summary>A panel this widget would cover on a narrow canvas: while it is open there, the widget fades out (through its group); optional.</summary>
    public UIPanel? give_way_to;

    private RectLayout? rect;
    private UIGroup? group;
    private Vector2 wide_offset;

    protected override void OnCreated()
    {
        rect = GetComponent<RectLayout>();
        group = GetComponent<UIGroup>();
        wide_offset = rect?.offset ?? Vector2.Zero;
    }

    // Late, so the offset is in place for the layout that draws this frame.
    protected override void OnLateFrame()
    {
        if (rect?.Canvas is not { } canvas)
            return;
        bool narrow = canvas.ScreenSize.X / canvas.ScaleFactor < narrow_below;
        var wanted = narrow ? narrow_offset : wide_offset;
        if (rect.offset != wanted)
            rect.offset = wanted;
        // Only a widget that gives way owns its group's opacity; a panel's own group fades by itself.
        if (group != null && give_way_to != null)
        {
            bool away = narrow && !give_way_to.IsDestroyed && give_way_to.IsVisible();
            group.alpha = away ? 0f : 1f;
            group.blocks_raycasts = !away;
        }
    }
}
