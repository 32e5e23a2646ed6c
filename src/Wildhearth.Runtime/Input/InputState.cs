using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// The touch-input layer: reads its backend once at the start of every frame and answers the
/// game's key, axis, pointer, scroll and touch queries for the whole frame, so every reader of a
/// frame sees the same answers. On-screen buttons feed the key queries through virtual keys.
/// Add it to the host before anything that reads input; it polls at most once per frame.
/// </summary>
public sealed class InputState : IHostSystem
{
    /// <summary>How much one pixel of pointer motion moves the "Mouse X" and "Mouse Y" axes: 10 pixels make 1.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Pointer buttons answered: 0 primary, 1 secondary, 2 middle.</summary>
    public const int PointerButtonCount = 3;

    private readonly KeyStates keys = new();
    private readonly TouchTracker touches = new();
    private readonly bool[] buttonHeld = new bool[PointerButtonCount];
    private readonly bool[] buttonDown = new bool[PointerButtonCount];
    private readonly bool[] buttonUp = new bool[PointerButtonCount];
    private readonly HashSet<string> unknownAxesReported = new(StringComparer.Ordinal);
    private static readonly GamepadAxis[] Sticks = Enum.GetValues<GamepadAxis>();
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly float[] sticks = new float[Sticks.Length];
    private long polledFrame = -1;
    private bool hasPointer;

    public InputState(IInputBackend backend)
    {
        Backend = backend;
    }

    public IInputBackend Backend { get; }

    /// <summary>The window's inner size in pixels, the space every pointer position is in; the window sets it each frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>The pointer in window pixels, top-left origin (x right, y down).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The pointer's motion since the last frame, in pixels (y down).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>This frame's scroll: y positive when the wheel turns away from the user (zoom in), x positive to the right.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>A stick moved less than this far from the middle counts as untouched when telling which device was used last.</summary>
    public const float StickDeviceThreshold = 0.35f;

    /// <summary>
    /// The kind of device the player used last: a gamepad's button or stick, a key, the mouse's
    /// buttons, motion or wheel, or a finger on a touch screen. Hints show that device's keys.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>A gamepad stick axis this frame, -1 to +1, Y positive up; raw, without a dead zone.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)sticks.Length ? sticks[(int)axis] : 0f;

    /// <summary>Touches of this frame, including those that ended or were canceled this frame.</summary>
    public int TouchCount => touches.Touches.Count;

    /// <summary>Whether the touches of this frame are the mouse standing in for a finger (no touch screen in use).</summary>
    public bool TouchesFromMouse => touches.FromMouse;

    /// <summary>Held down this frame, by the device or an on-screen button.</summary>
    public bool GetKey(KeyCode key) => keys.Held(key);

    /// <summary>Went down this frame: true for exactly one frame per press.</summary>
    public bool GetKeyDown(KeyCode key) => keys.Down(key);

    /// <summary>Went up this frame: true for exactly one frame per release.</summary>
    public bool GetKeyUp(KeyCode key) => keys.Up(key);

    public bool GetMouseButton(int button) => IsButton(button) && buttonHeld[button];

    public bool GetMouseButtonDown(int button) => IsButton(button) && buttonDown[button];

    public bool GetMouseButtonUp(int button) => IsButton(button) && buttonUp[button];

    /// <summary>
    /// The value of a named axis this frame (see <see cref="InputAxis"/>): "Mouse X" and "Mouse Y"
    /// are the pointer's motion times <see cref="MouseAxisPerPixel"/>, "Mouse Y" positive upward;
    /// "Horizontal" and "Vertical" are -1, 0 or +1 from the movement keys, unsmoothed. An unknown
    /// name answers 0 and is reported once.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case InputAxis.MouseX:
                return MouseDelta.X * MouseAxisPerPixel;
            case InputAxis.MouseY:
                return -MouseDelta.Y * MouseAxisPerPixel;
            case InputAxis.Horizontal:
                return KeyPair(KeyCode.D, KeyCode.RightArrow) - KeyPair(KeyCode.A, KeyCode.LeftArrow);
            case InputAxis.Vertical:
                return KeyPair(KeyCode.W, KeyCode.UpArrow) - KeyPair(KeyCode.S, KeyCode.DownArrow);
            default:
                if (unknownAxesReported.Add(name))
                    Log.Warning($"Unknown input axis \"{name}\"; known axes: \"{InputAxis.MouseX}\", \"{InputAxis.MouseY}\", \"{InputAxis.Horizontal}\", \"{InputAxis.Vertical}\"");
                return 0f;
        }
    }

    /// <summary>A touch of this frame by index (0 to <see cref="TouchCount"/> - 1), in the order the fingers came down.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touches.Touches.Count} touches this frame.");
        return touches.Touches[index];
    }

    /// <summary>
    /// Holds a key down for the key queries as an on-screen button does, until the matching
    /// <see cref="ReleaseVirtualKey"/>. Holds count: two presses need two releases. The change is
    /// seen from the next frame on, so no reader of the current frame sees it half-way.
    /// </summary>
    public void PressVirtualKey(KeyCode key) => keys.QueueVirtual(key, press: true);

    public void ReleaseVirtualKey(KeyCode key) => keys.QueueVirtual(key, press: false);

    /// <summary>Polls the backend; calling it again in the same frame does nothing, so systems may ask for it in any order.</summary>
    public void BeginFrame(SceneHost host)
    {
        if (polledFrame == host.Clock.FrameCount)
            return;
        polledFrame = host.Clock.FrameCount;
        Backend.Poll(new InputPollContext(host.Clock.DeltaTime, host.ActiveSceneName));
        keys.Update(Backend);
        for (int b = 0; b < PointerButtonCount; b++)
        {
            bool held = Backend.IsButtonHeld(b);
            buttonDown[b] = Backend.WasButtonPressed(b) && !buttonHeld[b];
            buttonUp[b] = Backend.WasButtonReleased(b) && !held && (buttonHeld[b] || buttonDown[b]);
            buttonHeld[b] = held;
        }
        var position = Backend.PointerPosition;
        MouseDelta = hasPointer ? position - MousePosition : Vector2.Zero;
        MousePosition = position;
        hasPointer = true;
        MouseScrollDelta = Backend.ScrollDelta;
        touches.Update(Backend, MousePosition, MouseDelta);
        foreach (var axis in Sticks)
        {
            float value = Backend.GetGamepadAxis(axis);
            sticks[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        }
        NoteDevice();
    }

    private void NoteDevice()
    {
        if (Backend.TouchPointCount > 0)
        {
            LastDevice = InputDevice.Touch;
            return;
        }
        bool pad = sticks.Any(v => MathF.Abs(v) >= StickDeviceThreshold);
        bool keyboard = MouseDelta != Vector2.Zero || MouseScrollDelta != Vector2.Zero || buttonDown.Any(b => b);
        foreach (var key in AllKeys)
        {
            if (key == KeyCode.None || !keys.Down(key))
                continue;
            if (InputKeys.IsGamepad(key))
                pad = true;
            else
                keyboard = true;
        }
        // Both in one frame: the gamepad wins, as a mouse resting on a table can drift a pixel.
        if (pad)
            LastDevice = InputDevice.Gamepad;
        else if (keyboard)
            LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>On-screen buttons of the old scene are gone, so their holds go too.</summary>
    public void SceneUnloaded(SceneHost host) => keys.ReleaseAllVirtual();

    private float KeyPair(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private static bool IsButton(int button) => (uint)button < PointerButtonCount;
}
