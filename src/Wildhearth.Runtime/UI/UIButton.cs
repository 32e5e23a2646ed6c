namespace Wildhearth.Runtime;

/// <summary>
/// A pressable control: raises <see cref="onClick"/> when the primary button (or a finger) goes
/// down and comes up on it, and tints its graphic while hovered, pressed or not interactable.
/// </summary>
public class UIButton : Widget
{
    /// <summary>Authored: the button responds; a group above can switch it off too.</summary>
    public bool interactable = true;

    /// <summary>Authored: the graphic that shows the button's state; the first graphic on the same object when left empty.</summary>
    public UIGraphic? target_graphic;

    /// <summary>Authored: the tint multiplied into the graphic's colour at rest.</summary>
    public Color4 normal_color = Color4.White;

    /// <summary>Authored: the tint while the mouse is over the button.</summary>
    public Color4 hover_color = new(0.92f, 0.92f, 0.92f);

    /// <summary>Authored: the tint while the button is held down.</summary>
    public Color4 pressed_color = new(0.75f, 0.75f, 0.75f);

    /// <summary>Authored: the tint while the button does not respond.</summary>
    public Color4 disabled_color = new(0.75f, 0.75f, 0.75f, 0.5f);

    private int hovering;
    private int pressing;

    /// <summary>Raised on every completed press while interactable.</summary>
    public event Action? onClick;

    /// <summary>Responds now: its own flag and every group above allow it.</summary>
    public bool IsInteractable => interactable && Rect.GroupInteractable;

    public bool IsHovered => hovering > 0;

    public bool IsPressed => pressing > 0;

    /// <summary>The tint for the current state.</summary>
    public Color4 CurrentTint =>
        !IsInteractable ? disabled_color : IsPressed ? pressed_color : IsHovered ? hover_color : normal_color;

    private UIGraphic? Target => target_graphic is { IsDestroyed: false } ? target_graphic : target_graphic = GetComponent<UIGraphic>();

    /// <summary>Keeps the tint in step with state changes made anywhere in the frame, before drawing.</summary>
    protected internal override void OnLateFrame()
    {
        if (Target is { } graphic)
            graphic.Tint = CurrentTint;
    }

    protected internal override void OnDeactivated()
    {
        hovering = 0;
        pressing = 0;
        if (Target is { } graphic)
            graphic.Tint = normal_color;
    }

    protected override void OnPointerEnter(UIPointerEvent e) => hovering++;

    protected override void OnPointerExit(UIPointerEvent e) => hovering = Math.Max(0, hovering - 1);

    protected override void OnPointerDown(UIPointerEvent e)
    {
        if (e.Button == 0)
            pressing++;
    }

    protected override void OnPointerUp(UIPointerEvent e)
    {
        if (e.Button == 0)
            pressing = Math.Max(0, pressing - 1);
    }

    protected override void OnPointerClick(UIPointerEvent e)
    {
        if (e.Button == 0 && IsInteractable)
            Press();
    }

    /// <summary>Presses the button as a completed click would, for keyboard and gamepad menus; nothing while it does not respond.</summary>
    public void Click()
    {
        if (IsInteractable)
            Press();
    }

    /// <summary>What a completed press does; a toggle changes its state here.</summary>
    protected virtual void Press() => UICallbacks.Raise(onClick, this, nameof(onClick));
}
