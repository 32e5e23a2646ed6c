using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Moves a focus among the buttons and sliders of the open menu, so every menu works without a
/// pointer: the gamepad's d-pad or left stick and the arrow keys move it to the nearest control in
/// that direction, the gamepad's south button, Enter or Space press it, left and right move a
/// slider. The open menu is the top of the <see cref="MenuStack"/>, else an action menu opened by
/// keys (<see cref="ActionMenu.TakesKeys"/>), else <see cref="scope"/> while it is shown. A ring marks the focus while the player steers by keys or gamepad.
/// </summary>
public class MenuFocus : Component
{
    /// <summary>Seconds a held direction waits before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.14f;

    /// <summary>How far a stick must be pushed to move the focus.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>How much one step moves a slider.</summary>
    public const float SliderStep = 5f;

    /// <summary>The menu the focus moves in while no menu of the stack is open; none leaves it to the stack alone.</summary>
    public SceneObject? scope;

    private readonly List<Widget> controls = new();

    // Each menu's focus is kept while a menu over it is open, so closing that one comes back to it.
    private readonly Dictionary<SceneObject, Widget> remembered = new();
    private SceneObject? menu;
    private InputState? input;
    private Widget? focused;
    private RectLayout? ring;
    private UICanvas? ringCanvas;
    private Vector2 heldDirection;
    private float heldTime;
    private bool steering;

    /// <summary>The control that has the focus; none while no menu is open.</summary>
    public Widget? Focused => focused;

    protected override void OnCreated()
    {
        input = Host.GetSystem<InputState>();
        GameWorld.Of(Host).SetSingle(this);
        BuildRing();
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
        if (ringCanvas != null && !ringCanvas.IsDestroyed)
            ringCanvas.Owner.Destroy();
    }

    // Late, so the menus opened or closed this frame are already in place.
    protected override void OnLateFrame()
    {
        bool opened = GatherControls();
        if (controls.Count == 0 || input == null || MenuStack.Of(Host).KeysCaptured(Host))
        {
            focused = null;
            ShowRing();
            return;
        }
        if (focused == null || !controls.Contains(focused))
            focused = menu != null && remembered.TryGetValue(menu, out var kept) && controls.Contains(kept) ? kept : controls[0];
        if (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(0))
            steering = false;
        var direction = Direction();
        if (Step(direction))
        {
            steering = true;
            Move(direction);
        }
        // The press that opened a menu this frame is not also a choice in it.
        if (!opened && PressedConfirm() && focused is UIButton button)
        {
            steering = true;
            button.Click();
        }
        if (menu != null && focused != null)
            remembered[menu] = focused;
        ShowRing();
    }

    // Whether another menu became the open one this frame.
    private bool GatherControls()
    {
        controls.Clear();
        var root = MenuStack.Of(Host).Top?.Owner ?? ActionMenu.TakingKeys(Host)?.Owner
            ?? (scope is { ActiveInHierarchy: true } s && Visible(s) ? s : null);
        bool changed = root != menu;
        if (changed)
        {
            foreach (var gone in remembered.Keys.Where(k => k.IsDestroyed).ToList())
                remembered.Remove(gone);
            // An action menu lists other actions each time it opens: its focus starts at the first.
            if (root?.GetComponent<ActionMenu>() != null)
                remembered.Remove(root);
            menu = root;
            // A menu opened during this frame's updates has no rectangles yet; the focus needs them now.
            if (root != null)
                Host.GetSystem<UIEventSystem>()?.UpdateLayout();
        }
        if (root == null)
            return changed;
        foreach (var widget in root.GetComponentsInChildren<Widget>())
        {
            bool usable = widget switch
            {
                UIButton b => b.IsInteractable,
                UISlider sl => sl.IsInteractable,
                _ => false,
            };
            if (usable && widget.IsActiveAndEnabled && widget.Rect.ScreenRect.Width > 0f)
                controls.Add(widget);
        }
        return changed;
    }

    private static bool Visible(SceneObject obj) => obj.GetComponent<UIPanel>() is not { } panel || panel.IsVisible();

    private Vector2 Direction()
    {
        var d = Vector2.Zero;
        if (Pressed(KeyCode.GamepadDPadUp, KeyCode.UpArrow) || input!.GetGamepadAxis(GamepadAxis.LeftY) > StickThreshold)
            d.Y -= 1f;
        if (Pressed(KeyCode.GamepadDPadDown, KeyCode.DownArrow) || input!.GetGamepadAxis(GamepadAxis.LeftY) < -StickThreshold)
            d.Y += 1f;
        if (Pressed(KeyCode.GamepadDPadLeft, KeyCode.LeftArrow) || input!.GetGamepadAxis(GamepadAxis.LeftX) < -StickThreshold)
            d.X -= 1f;
        if (Pressed(KeyCode.GamepadDPadRight, KeyCode.RightArrow) || input!.GetGamepadAxis(GamepadAxis.LeftX) > StickThreshold)
            d.X += 1f;
        return d;
    }

    // Down as well as held: a tap shorter than a frame still moves the focus.
    private bool Pressed(KeyCode pad, KeyCode key) =>
        input!.GetKey(pad) || input.GetKey(key) || input.GetKeyDown(pad) || input.GetKeyDown(key);

    // A new direction moves at once; a held one repeats after a pause.
    private bool Step(Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return false;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            heldTime = 0f;
            return true;
        }
        float before = heldTime;
        heldTime += Host.Clock.UnscaledDeltaTime;
        if (heldTime < RepeatDelay)
            return false;
        return MathF.Floor((heldTime - RepeatDelay) / RepeatInterval) != MathF.Floor(MathF.Max(before - RepeatDelay, -RepeatInterval) / RepeatInterval);
    }

    private bool PressedConfirm() =>
        input!.GetKeyDown(KeyCode.GamepadSouth) || input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.KeypadEnter);

    private void Move(Vector2 direction)
    {
        if (focused is UISlider slider && direction.X != 0f && direction.Y == 0f)
        {
            slider.Value += direction.X * SliderStep;
            return;
        }
        var from = Centre(focused!);
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (var control in controls)
        {
            if (control == focused)
                continue;
            var to = Centre(control) - from;
            float along = Vector2.Dot(to, direction);
            if (along <= 1f)
                continue;
            float across = MathF.Abs(direction.X != 0f ? to.Y : to.X);
            // Straight ahead beats off to the side: what lies across counts double.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        if (best != null)
            focused = best;
    }

    private static Vector2 Centre(Widget widget) => widget.Rect.ScreenRect.Position + widget.Rect.ScreenRect.Size * 0.5f;

    private void BuildRing()
    {
        var root = Host.CreateObject("MenuFocusRing");
        ringCanvas = root.AddComponent<UICanvas>();
        ringCanvas.sort_order = 100;
        root.AddComponent<RectLayout>();
        ring = MenuWidgets.Box(Host, root.Transform, "Ring", Vector2.Zero, Vector2.One, Vector2.Zero);
        MenuWidgets.Picture(ring, Color4.Clear, 12f, MenuStyle.Accent, 3f, catches: false);
        ring.Owner.SetActive(false);
    }

    private void ShowRing()
    {
        if (ring == null || ring.IsDestroyed || ringCanvas == null)
            return;
        bool show = focused != null && (steering || input?.LastDevice == InputDevice.Gamepad);
        if (ring.Owner.ActiveSelf != show)
            ring.Owner.SetActive(show);
        if (!show)
            return;
        const float Pad = 4f;
        float scale = ringCanvas.ScaleFactor;
        var rect = focused!.Rect.ScreenRect;
        ring.offset = rect.Position / scale - new Vector2(Pad, Pad);
        ring.size = rect.Size / scale + new Vector2(2f * Pad, 2f * Pad);
    }
}
