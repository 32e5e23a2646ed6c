using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// A source of keyboard, gamepad, pointer and touch state for <see cref="InputState"/>: the window's
/// devices, a replay script, or a test. <see cref="Poll"/> is called once at the start of every
/// frame; the queries then describe that poll until the next one.
/// </summary>
public interface IInputBackend
{
    /// <summary>Reads the devices; everything below answers for what this poll saw.</summary>
    void Poll(InputPollContext context);

    bool IsKeyHeld(KeyCode key);

    /// <summary>The key went down since the previous poll, even if it is already up again (a quick tap is not lost).</summary>
    bool WasKeyPressed(KeyCode key);

    /// <summary>The key went up since the previous poll.</summary>
    bool WasKeyReleased(KeyCode key);

    /// <summary>Pointer button held: 0 primary, 1 secondary, 2 middle.</summary>
    bool IsButtonHeld(int button);

    bool WasButtonPressed(int button);

    bool WasButtonReleased(int button);

    /// <summary>The pointer in window pixels, top-left origin; may lie outside the window.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Scroll since the previous poll: y positive when the wheel turns away from the user, x positive to the right.</summary>
    Vector2 ScrollDelta { get; }

    /// <summary>Real fingers on a touch screen; 0 on devices without one.</summary>
    int TouchPointCount { get; }

    TouchPoint GetTouchPoint(int index);

    /// <summary>A stick axis of the gamepad, -1 to +1 (Y positive up); 0 without a gamepad. Its buttons are keys.</summary>
    float GetGamepadAxis(GamepadAxis axis);
}
