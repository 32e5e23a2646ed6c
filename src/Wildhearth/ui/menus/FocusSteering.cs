using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The keys that steer a menu focus: the d-pad, the left stick and the arrow keys give a direction
/// (window space, y down) that steps at once and repeats after a pause while held; the gamepad's
/// south button, Enter or Space confirm.
/// </summary>
public sealed class FocusSteering
{
    /// <summary>Seconds a held direction waits before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.14f;

    /// <summary>How far a stick must be pushed to move the focus.</summary>
    public const float StickThreshold = 0.5f;

    private Vector2 heldDirection;
    private float heldTime;

    /// <summary>The direction to step this frame; zero for none.</summary>
    public Vector2 Step(InputState input, float unscaledDelta)
    {
        var direction = Direction(input);
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            heldTime = 0f;
            return direction;
        }
        float before = heldTime;
        heldTime += unscaledDelta;
        if (heldTime < RepeatDelay)
            return Vector2.Zero;
        bool repeats = MathF.Floor((heldTime - RepeatDelay) / RepeatInterval) != MathF.Floor(MathF.Max(before - RepeatDelay, -RepeatInterval) / RepeatInterval);
        return repeats ? direction : Vector2.Zero;
    }

    public static bool ConfirmDown(InputState input) =>
        input.GetKeyDown(KeyCode.GamepadSouth) || input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.KeypadEnter);

    private static Vector2 Direction(InputState input)
    {
        var d = Vector2.Zero;
        if (Pressed(input, KeyCode.GamepadDPadUp, KeyCode.UpArrow) || input.GetGamepadAxis(GamepadAxis.LeftY) > StickThreshold)
            d.Y -= 1f;
        if (Pressed(input, KeyCode.GamepadDPadDown, KeyCode.DownArrow) || input.GetGamepadAxis(GamepadAxis.LeftY) < -StickThreshold)
            d.Y += 1f;
        if (Pressed(input, KeyCode.GamepadDPadLeft, KeyCode.LeftArrow) || input.GetGamepadAxis(GamepadAxis.LeftX) < -StickThreshold)
            d.X -= 1f;
        if (Pressed(input, KeyCode.GamepadDPadRight, KeyCode.RightArrow) || input.GetGamepadAxis(GamepadAxis.LeftX) > StickThreshold)
            d.X += 1f;
        return d;
    }

    // Down as well as held: a tap shorter than a frame still moves the focus.
    private static bool Pressed(InputState input, KeyCode pad, KeyCode key) =>
        input.GetKey(pad) || input.GetKey(key) || input.GetKeyDown(pad) || input.GetKeyDown(key);
}
