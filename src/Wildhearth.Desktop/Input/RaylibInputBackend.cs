using System.Numerics;
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// The window's keyboard, mouse, touch screen and first connected gamepad as the touch-input
/// layer's backend: the gamepad's buttons are the gamepad keys, its sticks the stick axes. Poll it
/// once per frame, after the window handled its events (the window library reads them when a frame ends).
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>Gamepads the window library numbers; the first one connected plays.</summary>
    private const int GamepadSlots = 4;

    private static readonly int KeySlots = Math.Max(RaylibKeyMap.Pairs.Max(p => (int)p.Code), RaylibGamepadMap.Buttons.Max(p => (int)p.Code)) + 1;
    private static readonly Wildhearth.Runtime.GamepadAxis[] Axes = Enum.GetValues<Wildhearth.Runtime.GamepadAxis>();

    private readonly bool[] keysHeld = new bool[KeySlots];
    private readonly bool[] keysPressed = new bool[KeySlots];
    private readonly bool[] keysReleased = new bool[KeySlots];
    private readonly bool[] keysQueued = new bool[KeySlots];
    private readonly bool[] buttonsHeld = new bool[Buttons.Length];
    private readonly bool[] buttonsPressed = new bool[Buttons.Length];
    private readonly bool[] buttonsReleased = new bool[Buttons.Length];
    private readonly List<TouchPoint> touches = new();
    private readonly float[] axes = new float[Axes.Length];

    public Vector2 PointerPosition { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    public int TouchPointCount => touches.Count;

    public void Poll(InputPollContext context)
    {
        ReadKeyQueue();
        // Indexed loops over the maps: a foreach over a read-only list would box an enumerator every frame.
        var pairs = RaylibKeyMap.Pairs;
        for (int p = 0; p < pairs.Count; p++)
        {
            var (code, key) = pairs[p];
            int i = (int)code;
            bool down = Raylib.IsKeyDown(key);
            // A key pressed and let go between two frames leaves no trace in the held state; only the press queue saw it.
            bool tapped = keysQueued[i];
            keysHeld[i] = down;
            keysPressed[i] = Raylib.IsKeyPressed(key) || tapped;
            keysReleased[i] = Raylib.IsKeyReleased(key) || (tapped && !down);
        }
        ReadGamepad();
        for (int b = 0; b < Buttons.Length; b++)
        {
            buttonsHeld[b] = Raylib.IsMouseButtonDown(Buttons[b]);
            buttonsPressed[b] = Raylib.IsMouseButtonPressed(Buttons[b]);
            buttonsReleased[b] = Raylib.IsMouseButtonReleased(Buttons[b]);
        }
        PointerPosition = Raylib.GetMousePosition();
        var wheel = Raylib.GetMouseWheelMoveV();
        // The window library counts sideways scrolling positive to the left; the game counts it to the right.
        ScrollDelta = new Vector2(-wheel.X, wheel.Y);
        touches.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
            touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
    }

    public bool IsKeyHeld(KeyCode key) => IsKey(key) && keysHeld[(int)key];

    public bool WasKeyPressed(KeyCode key) => IsKey(key) && keysPressed[(int)key];

    public bool WasKeyReleased(KeyCode key) => IsKey(key) && keysReleased[(int)key];

    public bool IsButtonHeld(int button) => IsButton(button) && buttonsHeld[button];

    public bool WasButtonPressed(int button) => IsButton(button) && buttonsPressed[button];

    public bool WasButtonReleased(int button) => IsButton(button) && buttonsReleased[button];

    public TouchPoint GetTouchPoint(int index) => touches[index];

    public float GetGamepadAxis(Wildhearth.Runtime.GamepadAxis axis) => (uint)axis < (uint)axes.Length ? axes[(int)axis] : 0f;

    private void ReadGamepad()
    {
        int pad = FirstGamepad();
        var buttons = RaylibGamepadMap.Buttons;
        for (int b = 0; b < buttons.Count; b++)
        {
            var (code, button) = buttons[b];
            int i = (int)code;
            keysHeld[i] = pad >= 0 && Raylib.IsGamepadButtonDown(pad, button);
            keysPressed[i] = pad >= 0 && Raylib.IsGamepadButtonPressed(pad, button);
            keysReleased[i] = pad >= 0 && Raylib.IsGamepadButtonReleased(pad, button);
        }
        foreach (var axis in Axes)
        {
            var (windowAxis, flip) = RaylibGamepadMap.AxisOf(axis);
            float value = pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, windowAxis) : 0f;
            axes[(int)axis] = flip ? -value : value;
        }
    }

    /// <summary>The first slot with a gamepad in it; -1 when none is.</summary>
    private static int FirstGamepad()
    {
        for (int slot = 0; slot < GamepadSlots; slot++)
        {
            if (Raylib.IsGamepadAvailable(slot))
                return slot;
        }
        return -1;
    }

    private void ReadKeyQueue()
    {
        Array.Clear(keysQueued);
        KeyboardKey key;
        while ((key = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null)
        {
            if (RaylibKeyMap.TryFromRaylib(key, out var code))
                keysQueued[(int)code] = true;
        }
    }

    private bool IsKey(KeyCode key) => key != KeyCode.None && (uint)key < (uint)KeySlots;

    private static bool IsButton(int button) => (uint)button < (uint)Buttons.Length;
}
