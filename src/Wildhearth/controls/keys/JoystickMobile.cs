using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The visible on-screen joystick of the touch screen: fades in while the pointer controls report
/// a deflected virtual joystick, sits where the press began and shows the thumb's deflection.
/// It only displays; it never catches the pointer, so a tap where it shows still reaches the world.
/// </summary>
public class JoystickMobile : Component
{
    /// <summary>Full fades per second: a fade in or out takes a quarter of a second.</summary>
    public const float FadeSpeed = 4f;

    /// <summary>Knob travel at full deflection, in canvas units.</summary>
    public const float KnobTravel = 50f;

    /// <summary>The knob's rectangle, placed relative to the joystick's own.</summary>
    public RectLayout? pin;

    private UIGroup? group;
    private RectLayout? rect;

    protected override void OnCreated()
    {
        group = GetComponent<UIGroup>() ?? Owner.AddComponent<UIGroup>();
        rect = GetComponent<RectLayout>() ?? Owner.AddComponent<RectLayout>();
        group.alpha = 0f;
        group.blocks_raycasts = false;
        if (!TheGame.IsMobile(Host))
            Enabled = false;
    }

    protected override void OnFrame()
    {
        var pointer = PlayerControlsMouse.Get();
        bool active = pointer?.IsJoystickActive() ?? false;
        float dt = Host.Clock.DeltaTime;
        group!.alpha = MoveTowards(group.alpha, active ? 1f : 0f, FadeSpeed * dt);
        if (pointer == null)
            return;
        rect!.offset = ScreenPointToCanvasPos(pointer.GetJoystickPos());
        if (pin != null)
        {
            // The deflection points up the screen; canvas offsets grow downward.
            var dir = pointer.GetJoystickDir();
            pin.offset = new Vector2(dir.X, -dir.Y) * KnobTravel;
        }
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    /// <summary>
    /// The offset that puts this widget's pivot on a window point, in canvas units, from its
    /// anchors in the parent rectangle of the last layout.
    /// </summary>
    private Vector2 ScreenPointToCanvasPos(Vector2 screenPoint)
    {
        var parent = ParentRect();
        var anchorMin = parent.Position + rect!.anchor_min * parent.Size;
        var span = (rect.anchor_max - rect.anchor_min) * parent.Size;
        return (screenPoint - (anchorMin + rect.pivot * span)) / rect.ScaleFactor;
    }

    private UIRect ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<RectLayout>() is { Canvas: not null } layout)
                return layout.ScreenRect;
            if (t.Owner.GetComponent<UICanvas>() is { } canvas)
                return canvas.ScreenRect;
        }
        return rect!.Canvas?.ScreenRect ?? new UIRect(0f, 0f, 0f, 0f);
    }
}
