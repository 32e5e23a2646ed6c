using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Plays a <see cref="ReplayScript"/> into the input queries: each event applies at the first frame
/// whose replay time is at or past the event's time, in file order. Replay time is the scaled game
/// time summed over the frames since the replay began (the frame's own time included), and stands
/// still while a wait_scene line waits.
/// </summary>
public sealed class ReplayInputBackend : IInputBackend
{
    /// <summary>Slack for frame times that add up to a hair under an event's time.</summary>
    private const double TimeTolerance = 1e-6;

    private readonly ManualInputBackend devices = new();
    private int next;
    private bool waiting;

    public ReplayInputBackend(ReplayScript script)
    {
        Script = script;
    }

    public ReplayScript Script { get; }

    /// <summary>Seconds of replay time so far.</summary>
    public double Time { get; private set; }

    /// <summary>Every event has been applied.</summary>
    public bool IsFinished => next >= Script.Events.Count;

    /// <summary>Raised when a screenshot line applies, with its file name or "" for the window's default; the window saves the frame it draws next.</summary>
    public event Action<string>? ScreenshotRequested;

    /// <summary>A close line has applied: the window closes after this frame, as when the player closes it.</summary>
    public bool IsCloseRequested { get; private set; }

    public Vector2 PointerPosition => devices.PointerPosition;
    public Vector2 ScrollDelta => devices.ScrollDelta;
    public int TouchPointCount => devices.TouchPointCount;

    public void Poll(InputPollContext context)
    {
        if (!waiting)
            Time += context.DeltaTime;
        var events = Script.Events;
        while (next < events.Count && events[next].Time <= Time + TimeTolerance)
        {
            var e = events[next];
            if (e.Command == ReplayCommand.WaitScene && e.Text != context.ActiveSceneName)
            {
                waiting = true;
                Time = e.Time;
                break;
            }
            waiting = false;
            next++;
            Apply(e);
        }
        devices.Poll(context);
    }

    public bool IsKeyHeld(KeyCode key) => devices.IsKeyHeld(key);
    public bool WasKeyPressed(KeyCode key) => devices.WasKeyPressed(key);
    public bool WasKeyReleased(KeyCode key) => devices.WasKeyReleased(key);
    public bool IsButtonHeld(int button) => devices.IsButtonHeld(button);
    public bool WasButtonPressed(int button) => devices.WasButtonPressed(button);
    public bool WasButtonReleased(int button) => devices.WasButtonReleased(button);
    public TouchPoint GetTouchPoint(int index) => devices.GetTouchPoint(index);
    public float GetGamepadAxis(GamepadAxis axis) => devices.GetGamepadAxis(axis);

    private void Apply(ReplayEvent e)
    {
        switch (e.Command)
        {
            case ReplayCommand.KeyDown:
                devices.PressKey(e.Key);
                break;
            case ReplayCommand.KeyUp:
                devices.ReleaseKey(e.Key);
                break;
            case ReplayCommand.PointerMove:
                devices.MovePointer(e.Position);
                break;
            case ReplayCommand.PointerDown:
                devices.PressButton(e.Number);
                break;
            case ReplayCommand.PointerUp:
                devices.ReleaseButton(e.Number);
                break;
            case ReplayCommand.Scroll:
                devices.Scroll(new Vector2(0f, e.Amount));
                break;
            case ReplayCommand.TouchDown:
            case ReplayCommand.TouchMove:
                devices.SetTouch(e.Number, e.Position);
                break;
            case ReplayCommand.TouchUp:
                devices.LiftTouch(e.Number);
                break;
            case ReplayCommand.Stick:
                devices.SetGamepadAxis(e.Axis, e.Amount);
                break;
            case ReplayCommand.Screenshot:
                ScreenshotRequested?.Invoke(e.Text);
                break;
            case ReplayCommand.Close:
                IsCloseRequested = true;
                break;
        }
    }
}
