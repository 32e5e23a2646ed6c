namespace Wildhearth.Runtime;

/// <summary>What one line of a replay script does; the script names them in snake_case ("key_down").</summary>
public enum ReplayCommand
{
    /// <summary>key_down KEY: the key goes down and stays held.</summary>
    KeyDown,

    /// <summary>key_up KEY: the key goes up.</summary>
    KeyUp,

    /// <summary>pointer_move X Y: the pointer jumps to (X, Y) window pixels, top-left origin.</summary>
    PointerMove,

    /// <summary>pointer_down BUTTON: pointer button 0, 1 or 2 goes down.</summary>
    PointerDown,

    /// <summary>pointer_up BUTTON: the button goes up.</summary>
    PointerUp,

    /// <summary>scroll AMOUNT: the wheel turns AMOUNT notches in that frame, positive away from the user.</summary>
    Scroll,

    /// <summary>touch_down FINGER X Y: a finger comes down on a touch screen.</summary>
    TouchDown,

    /// <summary>touch_move FINGER X Y: a finger that is down moves.</summary>
    TouchMove,

    /// <summary>touch_up FINGER: a finger is lifted.</summary>
    TouchUp,

    /// <summary>stick AXIS VALUE: a gamepad stick axis (left_x, left_y, right_x, right_y) is held at VALUE, -1 to +1.</summary>
    Stick,

    /// <summary>start_scene NAME: the game starts in scene NAME (only as the first line, at time 0).</summary>
    StartScene,

    /// <summary>wait_scene NAME: later lines wait, and the replay clock stops, until scene NAME is loaded.</summary>
    WaitScene,

    /// <summary>screenshot [FILE]: asks the window to save the frame.</summary>
    Screenshot,

    /// <summary>close: the window closes, as when the player closes it.</summary>
    Close,
}
