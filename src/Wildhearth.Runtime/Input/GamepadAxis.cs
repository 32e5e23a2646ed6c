namespace Wildhearth.Runtime;

/// <summary>A stick axis of the gamepad, -1 to +1: X positive to the right, Y positive away from the player (up).</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
