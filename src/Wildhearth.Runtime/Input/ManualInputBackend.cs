using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// A backend whose devices are set by hand, for tests and for the replay player. Changes made
/// between two polls are what the next poll sees: a key pressed and released in between counts as
/// pressed and released in that one frame.
/// </summary>
public sealed class ManualInputBackend : IInputBackend
{
    private readonly HashSet<KeyCode> keysHeld = new();
    private readonly HashSet<KeyCode> keysPressed = new();
    private readonly HashSet<KeyCode> keysReleased = new();
    private readonly HashSet<KeyCode> polledHeld = new();
    private readonly HashSet<KeyCode> polledPressed = new();
    private readonly HashSet<KeyCode> polledReleased = new();
    private readonly bool[] buttonsHeld = new bool[InputState.PointerButtonCount];
    private readonly bool[] buttonsPressed = new bool[InputState.PointerButtonCount];
    private readonly bool[] buttonsReleased = new bool[InputState.PointerButtonCount];
    private readonly bool[] polledButtonsHeld = new bool[InputState.PointerButtonCount];
    private readonly bool[] polledButtonsPressed = new bool[InputState.PointerButtonCount];
    private readonly bool[] polledButtonsReleased = new bool[InputState.PointerButtonCount];
    private readonly List<TouchPoint> fingers = new();
    private readonly List<TouchPoint> polledFingers = new();
    private readonly HashSet<int> fingersDownSincePoll = new();
    private readonly HashSet<int> liftsAfterPoll = new();
    private readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly float[] polledAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 pointer;
    private Vector2 scroll;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 ScrollDelta { get; private set; }
    public int TouchPointCount => polledFingers.Count;

    public void PressKey(KeyCode key)
    {
        if (keysHeld.Add(key))
            keysPressed.Add(key);
    }

    public void ReleaseKey(KeyCode key)
    {
        if (keysHeld.Remove(key))
            keysReleased.Add(key);
    }

    /// <summary>A press and release that the next poll sees together.</summary>
    public void TapKey(KeyCode key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    public void PressButton(int button)
    {
        CheckButton(button);
        if (!buttonsHeld[button])
            buttonsPressed[button] = true;
        buttonsHeld[button] = true;
    }

    public void ReleaseButton(int button)
    {
        CheckButton(button);
        if (buttonsHeld[button])
            buttonsReleased[button] = true;
        buttonsHeld[button] = false;
    }

    public void MovePointer(Vector2 position) => pointer = position;

    /// <summary>Holds a gamepad stick axis at <paramref name="value"/> (clamped to -1..+1) from the next poll on.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Adds scroll for the next poll (y positive away from the user).</summary>
    public void Scroll(Vector2 delta) => scroll += delta;

    /// <summary>Puts a finger down or moves it.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        int index = fingers.FindIndex(f => f.FingerId == fingerId);
        if (index >= 0)
        {
            fingers[index] = new TouchPoint(fingerId, position);
            return;
        }
        fingers.Add(new TouchPoint(fingerId, position));
        fingersDownSincePoll.Add(fingerId);
    }

    /// <summary>Lifts a finger; one that came down since the last poll stays down for that poll, so it is seen at all.</summary>
    public void LiftTouch(int fingerId)
    {
        if (fingersDownSincePoll.Contains(fingerId))
            liftsAfterPoll.Add(fingerId);
        else
            fingers.RemoveAll(f => f.FingerId == fingerId);
    }

    public void Poll(InputPollContext context)
    {
        CopySet(keysHeld, polledHeld);
        CopySet(keysPressed, polledPressed);
        CopySet(keysReleased, polledReleased);
        keysPressed.Clear();
        keysReleased.Clear();
        for (int b = 0; b < buttonsHeld.Length; b++)
        {
            polledButtonsHeld[b] = buttonsHeld[b];
            polledButtonsPressed[b] = buttonsPressed[b];
            polledButtonsReleased[b] = buttonsReleased[b];
            buttonsPressed[b] = false;
            buttonsReleased[b] = false;
        }
        Array.Copy(axes, polledAxes, axes.Length);
        PointerPosition = pointer;
        ScrollDelta = scroll;
        scroll = Vector2.Zero;
        polledFingers.Clear();
        polledFingers.AddRange(fingers);
        fingersDownSincePoll.Clear();
        fingers.RemoveAll(f => liftsAfterPoll.Contains(f.FingerId));
        liftsAfterPoll.Clear();
    }

    public bool IsKeyHeld(KeyCode key) => polledHeld.Contains(key);
    public bool WasKeyPressed(KeyCode key) => polledPressed.Contains(key);
    public bool WasKeyReleased(KeyCode key) => polledReleased.Contains(key);
    public bool IsButtonHeld(int button) => IsButton(button) && polledButtonsHeld[button];
    public bool WasButtonPressed(int button) => IsButton(button) && polledButtonsPressed[button];
    public bool WasButtonReleased(int button) => IsButton(button) && polledButtonsReleased[button];
    public TouchPoint GetTouchPoint(int index) => polledFingers[index];
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)polledAxes.Length ? polledAxes[(int)axis] : 0f;

    private static void CopySet(HashSet<KeyCode> from, HashSet<KeyCode> to)
    {
        to.Clear();
        to.UnionWith(from);
    }

    private static bool IsButton(int button) => (uint)button < InputState.PointerButtonCount;

    private static void CheckButton(int button)
    {
        if (!IsButton(button))
            throw new ArgumentOutOfRangeException(nameof(button), button, "Pointer buttons are 0 (primary), 1 (secondary) and 2 (middle).");
    }
}
