using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>One parsed line of a replay script; only the members its command uses are set.</summary>
/// <param name="Line">The line number in the script, from 1.</param>
/// <param name="Time">Seconds of replay time at which the line applies.</param>
/// <param name="Key">The key of key_down and key_up.</param>
/// <param name="Number">The button of pointer_down/pointer_up, or the finger of the touch commands.</param>
/// <param name="Position">The pixel position of pointer_move and touch_down/touch_move.</param>
/// <param name="Amount">The scroll amount, or the stick's value.</param>
/// <param name="Text">The scene of wait_scene and start_scene, the file of screenshot (or "").</param>
/// <param name="Axis">The stick axis of stick.</param>
public readonly record struct ReplayEvent(
    int Line,
    double Time,
    ReplayCommand Command,
    KeyCode Key = KeyCode.None,
    int Number = 0,
    Vector2 Position = default,
    float Amount = 0f,
    string Text = "",
    GamepadAxis Axis = GamepadAxis.LeftX);
