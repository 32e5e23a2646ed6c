using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Slides a bar in and out as its animator's "Visible" says: it fades in while moving from
/// <see cref="hidden_shift"/> to its authored place, and catches no presses while hidden.
/// </summary>
[RequireSibling(typeof(Animator))]
[RequireSibling(typeof(UIGroup))]
[RequireSibling(typeof(RectLayout))]
public class UISlide : Component
{
    /// <summary>The animator parameter followed.</summary>
    public const string VisibleParameter = "Visible";

    /// <summary>Where the bar sits while hidden, relative to its authored place, in reference pixels.</summary>
    public Vector2 hidden_shift = new(-40f, 0f);

    /// <summary>Share of the slide done per second.</summary>
    public float speed = 6f;

    private Animator? animator;
    private UIGroup? group;
    private RectLayout? rect;
    private Vector2 shown_offset;
    private float shown;

    /// <summary>Where the bar rests while shown: its authored offset unless a placement moves it.</summary>
    public Vector2 ShownOffset
    {
        get => shown_offset;
        set
        {
            if (shown_offset == value)
                return;
            shown_offset = value;
            Apply();
        }
    }

    /// <summary>Ends the slide at once where the animator says.</summary>
    public void Snap()
    {
        shown = Target();
        Apply();
    }

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        group = GetComponent<UIGroup>();
        rect = GetComponent<RectLayout>();
        shown_offset = rect?.offset ?? Vector2.Zero;
        Snap();
    }

    protected override void OnFrame()
    {
        float target = Target();
        if (shown == target)
            return;
        float step = speed * Host.Clock.DeltaTime;
        shown = shown < target ? Math.Min(target, shown + step) : Math.Max(target, shown - step);
        Apply();
    }

    private float Target() => animator != null && animator.GetBool(VisibleParameter) ? 1f : 0f;

    private void Apply()
    {
        if (group != null)
        {
            group.alpha = shown;
            // Half-way out the bar lets presses through to the world again.
            group.blocks_raycasts = shown > 0.5f && Target() > 0f;
            group.interactable = group.blocks_raycasts;
        }
        if (rect != null)
        {
            float eased = 1f - (1f - shown) * (1f - shown);
            rect.offset = shown_offset + hidden_shift * (1f - eased);
        }
    }
}
