namespace Wildhearth.Runtime;

/// <summary>Which keys are a gamepad's buttons.</summary>
public static class InputKeys
{
    public static bool IsGamepad(KeyCode key) => key >= KeyCode.GamepadSouth && key <= KeyCode.GamepadRightStick;
}
