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
    private FocusRing? ring;
    private readonly FocusSteering steer = new();
    private bool steering;

    /// <summary>The control that has the focus; none while no menu is open.</summary>
    public Widget? Focused => focused;

    protected override void OnCreated()
    {
        input = Host.GetSystem<InputState>();
        GameWorld.Of(Host).SetSingle(this);
        ring = new FocusRing(Host, "MenuFocusRing");
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
        ring?.Destroy();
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
        var direction = steer.Step(input, Host.Clock.UnscaledDeltaTime);
        if (direction != Vector2.Zero)
        {
            steering = true;
            Move(direction);
        }
        // The press that opened a menu this frame is not also a choice in it.
        if (!opened && FocusSteering.ConfirmDown(input) && focused is UIButton button)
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

    private void ShowRing()
    {
        bool show = focused != null && (steering || input?.LastDevice == InputDevice.Gamepad);
        ring?.Show(show ? focused!.Rect.ScreenRect : null);
    }
}
