using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Turns the fingers a device reports each frame into touches with phases, and lets the mouse's
/// primary button stand in for one finger (id 0) while the device reports none.
/// </summary>
internal sealed class TouchTracker
{
    /// <summary>The finger id the mouse uses while it stands in for a touch.</summary>
    public const int MouseFingerId = 0;

    private readonly List<Touch> current = new();
    private readonly List<Touch> previous = new();
    private bool mouseTouchDown;

    public IReadOnlyList<Touch> Touches => current;

    /// <summary>Whether this frame's touches come from the mouse rather than a touch screen.</summary>
    public bool FromMouse { get; private set; }

    public void Update(IInputBackend backend, Vector2 mousePosition, Vector2 mouseDelta)
    {
        bool wasFromMouse = FromMouse;
        previous.Clear();
        previous.AddRange(current);
        current.Clear();
        if (backend.TouchPointCount > 0)
        {
            if (mouseTouchDown)
                current.Add(new Touch(MouseFingerId, mousePosition, Vector2.Zero, TouchPhase.Canceled));
            mouseTouchDown = false;
            FromMouse = false;
            TrackFingers(backend, continuePrevious: !wasFromMouse);
        }
        else if (!wasFromMouse && HasLiveTouch(previous))
        {
            // The fingers were lifted: they end this frame; the mouse may stand in from the next one.
            foreach (var before in previous)
            {
                if (!IsOver(before))
                    current.Add(before with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended });
            }
        }
        else
        {
            TrackMouse(backend, mousePosition, mouseDelta);
            FromMouse = current.Count > 0;
        }
    }

    private void TrackMouse(IInputBackend backend, Vector2 position, Vector2 delta)
    {
        if (backend.WasButtonPressed(0) && !mouseTouchDown)
        {
            mouseTouchDown = true;
            current.Add(new Touch(MouseFingerId, position, Vector2.Zero, TouchPhase.Began));
        }
        else if (mouseTouchDown && backend.IsButtonHeld(0))
        {
            current.Add(new Touch(MouseFingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        else if (mouseTouchDown)
        {
            // A press and release inside one frame still shows as Began first and Ended on the next frame.
            mouseTouchDown = false;
            current.Add(new Touch(MouseFingerId, position, delta, TouchPhase.Ended));
        }
    }

    private void TrackFingers(IInputBackend backend, bool continuePrevious)
    {
        int count = backend.TouchPointCount;
        foreach (var before in previous)
        {
            if (!continuePrevious || IsOver(before))
                continue;
            if (TryFind(backend, count, before.FingerId, out var point))
            {
                var delta = point.Position - before.Position;
                current.Add(new Touch(point.FingerId, point.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                current.Add(before with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended });
            }
        }
        for (int i = 0; i < count; i++)
        {
            var point = backend.GetTouchPoint(i);
            if (!IsKnown(point.FingerId))
                current.Add(new Touch(point.FingerId, point.Position, Vector2.Zero, TouchPhase.Began));
        }
    }

    private bool IsKnown(int fingerId)
    {
        foreach (var t in current)
        {
            if (t.FingerId == fingerId && t.Phase != TouchPhase.Canceled)
                return true;
        }
        return false;
    }

    private static bool HasLiveTouch(List<Touch> touches)
    {
        foreach (var t in touches)
        {
            if (!IsOver(t))
                return true;
        }
        return false;
    }

    private static bool IsOver(Touch t) => t.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    private static bool TryFind(IInputBackend backend, int count, int fingerId, out TouchPoint point)
    {
        for (int i = 0; i < count; i++)
        {
            point = backend.GetTouchPoint(i);
            if (point.FingerId == fingerId)
                return true;
        }
        point = default;
        return false;
    }
}
