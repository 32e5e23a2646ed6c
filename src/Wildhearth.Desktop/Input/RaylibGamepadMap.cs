using Raylib_cs;
using Wildhearth.Runtime;
using PadAxis = Wildhearth.Runtime.GamepadAxis;
using WindowAxis = Raylib_cs.GamepadAxis;

namespace Wildhearth.Desktop;

/// <summary>Which button and axis of the window library's gamepad each of the game's gamepad keys and stick axes is.</summary>
internal static class RaylibGamepadMap
{
    /// <summary>Every gamepad key of the game with its window button, in <see cref="KeyCode"/> order.</summary>
    public static IReadOnlyList<(KeyCode Code, GamepadButton Button)> Buttons { get; } =
    [
        (KeyCode.GamepadSouth, GamepadButton.RightFaceDown),
        (KeyCode.GamepadEast, GamepadButton.RightFaceRight),
        (KeyCode.GamepadWest, GamepadButton.RightFaceLeft),
        (KeyCode.GamepadNorth, GamepadButton.RightFaceUp),
        (KeyCode.GamepadDPadUp, GamepadButton.LeftFaceUp),
        (KeyCode.GamepadDPadDown, GamepadButton.LeftFaceDown),
        (KeyCode.GamepadDPadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.GamepadDPadRight, GamepadButton.LeftFaceRight),
        (KeyCode.GamepadLeftShoulder, GamepadButton.LeftTrigger1),
        (KeyCode.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (KeyCode.GamepadLeftTrigger, GamepadButton.LeftTrigger2),
        (KeyCode.GamepadRightTrigger, GamepadButton.RightTrigger2),
        (KeyCode.GamepadSelect, GamepadButton.MiddleLeft),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight),
        (KeyCode.GamepadLeftStick, GamepadButton.LeftThumb),
        (KeyCode.GamepadRightStick, GamepadButton.RightThumb),
    ];

    /// <summary>The window's axis for a stick axis, and whether its sign is turned (the window counts Y positive down).</summary>
    public static (WindowAxis Axis, bool Flip) AxisOf(PadAxis axis) => axis switch
    {
        PadAxis.LeftX => (WindowAxis.LeftX, false),
        PadAxis.LeftY => (WindowAxis.LeftY, true),
        PadAxis.RightX => (WindowAxis.RightX, false),
        _ => (WindowAxis.RightY, true),
    };
}
