/*
 * Keeps one state per pointer, holding the object it hovers and the object each button went down
 * on, and turns each frame's input into events on those objects. Route picks either touches or the
 * mouse, and the mode not in use has its pointers released. Targets come from HandlerAt, which
 * climbs from the hit graphic to an object that listens, and Send delivers to the widgets there.
 * The event system must have a current layout before calling Route, since hits are tested against
 * the rectangles already laid out.
 */
using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Turns the frame's pointer input into widget events: enter and exit as the mouse moves, down
/// and up per button, click when a button comes up on the object it went down on, drag while held.
/// Real touches each act as their own pointer (enter on touch-down, exit on lift); without them the
/// mouse is the one pointer.
/// </summary>
internal sealed class UIPointerRouter
{
    private readonly UIEventSystem events;
    private readonly UIPointerState mouse = new(UIPointerEvent.MousePointerId);
    /// <summary>
    /// Holds one entry per finger id, from its Began until it ends, is cancelled or is abandoned.
    /// </summary>
    private readonly List<UIPointerState> fingers = new();

    public UIPointerRouter(UIEventSystem events)
    {
        this.events = events;
    }

    public void Route(InputState input)
    {
        if (input.TouchCount > 0 && !input.TouchesFromMouse)
        {
            Abandon(mouse, input.MousePosition);
            RouteTouches(input);
        }
        else
        {
            // Widgets still held by a finger get their Up and Exit before the list is emptied;
            // otherwise counters such as UIButton's would stay raised.
            foreach (var finger in fingers)
                Abandon(finger, input.MousePosition);
            fingers.Clear();
            RouteMouse(input);
        }
    }

    /// <summary>Forgets every pointer without telling anyone: the objects are gone with their scene.</summary>
    public void Clear()
    {
        // A finger still down after this has no entry, so its later phases are ignored until it
        // begins again.
        fingers.Clear();
        mouse.Hovered = null;
        Array.Clear(mouse.Pressed);
    }

    private void RouteMouse(InputState input)
    {
        var position = input.MousePosition;
        var delta = input.MouseDelta;
        var over = HandlerAt(position);
        // Hover is settled before the buttons, so an object receives Enter ahead of the Down from
        // the same frame.
        if (over != mouse.Hovered)
        {
            Send(mouse.Hovered, UIPointerEventKind.Exit, new UIPointerEvent(mouse.Id, 0, position, delta, position));
            mouse.Hovered = over;
            Send(over, UIPointerEventKind.Enter, new UIPointerEvent(mouse.Id, 0, position, delta, position));
        }
        for (int b = 0; b < InputState.PointerButtonCount; b++)
        {
            if (input.GetMouseButtonDown(b))
            {
                mouse.Pressed[b] = over;
                mouse.PressPosition[b] = position;
                Send(over, UIPointerEventKind.Down, new UIPointerEvent(mouse.Id, b, position, delta, position));
            }
            else if (input.GetMouseButton(b) && delta != Vector2.Zero)
            {
                // Drags go to the object that was pressed, even after the pointer has left it.
                Send(mouse.Pressed[b], UIPointerEventKind.Drag, new UIPointerEvent(mouse.Id, b, position, delta, mouse.PressPosition[b]));
            }
            // Not an else branch, so a press and release within one frame still give Down, Up and
            // Click.
            if (input.GetMouseButtonUp(b))
            {
                var pressed = mouse.Pressed[b];
                mouse.Pressed[b] = null;
                var e = new UIPointerEvent(mouse.Id, b, position, delta, mouse.PressPosition[b]);
                Send(pressed, UIPointerEventKind.Up, e);
                // Pressing on A and releasing over B sends Up to A and no Click to either.
                if (pressed != null && pressed == over)
                    Send(pressed, UIPointerEventKind.Click, e);
            }
        }
    }

    private void RouteTouches(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var state = fingers.Find(f => f.Id == touch.FingerId);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // A finger id that begins again while still tracked first releases its old
                    // target, then reuses the entry.
                    if (state != null)
                        Abandon(state, touch.Position);
                    else
                        fingers.Add(state = new UIPointerState(touch.FingerId));
                    var over = HandlerAt(touch.Position);
                    var down = new UIPointerEvent(state.Id, 0, touch.Position, Vector2.Zero, touch.Position);
                    state.Hovered = over;
                    state.Pressed[0] = over;
                    state.PressPosition[0] = touch.Position;
                    Send(over, UIPointerEventKind.Enter, down);
                    Send(over, UIPointerEventKind.Down, down);
                    break;
                case TouchPhase.Moved when state != null:
                    Send(state.Pressed[0], UIPointerEventKind.Drag, new UIPointerEvent(state.Id, 0, touch.Position, touch.DeltaPosition, state.PressPosition[0]));
                    break;
                case TouchPhase.Ended when state != null:
                    var pressed = state.Pressed[0];
                    var up = new UIPointerEvent(state.Id, 0, touch.Position, touch.DeltaPosition, state.PressPosition[0]);
                    // Tested before Up is sent, so whatever the Up listeners change cannot alter
                    // whether this counts as a click.
                    bool onSame = pressed != null && pressed == HandlerAt(touch.Position);
                    state.Pressed[0] = null;
                    Send(pressed, UIPointerEventKind.Up, up);
                    if (onSame)
                        Send(pressed, UIPointerEventKind.Click, up);
                    // Hovered is set only at touch-down, so a finger that slid elsewhere still
                    // sends its Exit to the object it first entered.
                    Send(state.Hovered, UIPointerEventKind.Exit, up);
                    fingers.Remove(state);
                    break;
                case TouchPhase.Canceled when state != null:
                    Abandon(state, touch.Position);
                    fingers.Remove(state);
                    break;
            }
        }
    }

    /// <summary>Lets go of a pointer that stopped being followed: up without a click, then exit.</summary>
    private void Abandon(UIPointerState state, Vector2 position)
    {
        // Route calls this for the mouse on every frame with real touches, so an idle pointer must
        // cost nothing and send nothing.
        if (state.IsIdle)
            return;
        for (int b = 0; b < state.Pressed.Length; b++)
        {
            var pressed = state.Pressed[b];
            // Emptied before sending, so a pointer abandoned again does not deliver a second Up.
            state.Pressed[b] = null;
            Send(pressed, UIPointerEventKind.Up, new UIPointerEvent(state.Id, b, position, Vector2.Zero, state.PressPosition[b]));
        }
        var hovered = state.Hovered;
        state.Hovered = null;
        Send(hovered, UIPointerEventKind.Exit, new UIPointerEvent(state.Id, 0, position, Vector2.Zero, position));
    }

    private SceneObject? HandlerAt(Vector2 position)
    {
        var hit = events.RaycastLaidOut(position);
        if (hit == null)
            return null;
        var canvasObject = hit.Rect.Canvas?.Owner;
        // A label without listeners on a button thus resolves to the button's object. The climb
        // ends at the canvas's object, which is itself tested; if nobody listens the result is
        // null, and graphics behind the hit one are not tried.
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (TakesEvents(t.Owner))
                return t.Owner;
            if (t.Owner == canvasObject)
                break;
        }
        return null;
    }

    /// <summary>
    /// Uses the same test as Send, so an object chosen here has a widget ready to receive.
    /// </summary>
    private static bool TakesEvents(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Widget w && w.IsActiveAndEnabled && w.TakesPointerEvents)
                return true;
        }
        return false;
    }

    private static void Send(SceneObject? target, UIPointerEventKind kind, UIPointerEvent e)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        // Receivers are gathered before any is called, so a listener that adds or removes
        // components cannot disturb the walk over them.
        var receivers = new List<Widget>();
        foreach (var c in target.Components)
        {
            if (c is Widget w && w.IsActiveAndEnabled && w.TakesPointerEvents)
                receivers.Add(w);
        }
        foreach (var w in receivers)
        {
            // Checked again because an earlier receiver may have disabled this widget or
            // deactivated its object.
            if (w.IsActiveAndEnabled)
                w.Deliver(kind, e);
        }
    }
}
