namespace Wildhearth.Runtime;

/// <summary>
/// Base of every interface component: it lives on a scene object below a <see cref="UICanvas"/>
/// and takes its rectangle from the object's <see cref="RectLayout"/>. Pointer events reach a
/// widget through the overridable methods below and the matching event lists, in that order.
/// An event goes to the nearest object, from the one under the pointer up to the canvas, that has
/// a widget taking pointer events: every widget except pictures and texts without listeners, so a
/// label on a button lets the button have the click.
/// </summary>
[RequireSibling(typeof(RectLayout))]
public abstract class Widget : Component
{
    private RectLayout? rect;

    /// <summary>A primary, secondary or middle button went down on the widget (a touch counts as primary).</summary>
    public event Action<UIPointerEvent>? onPointerDown;

    /// <summary>A button that went down on the widget came up, wherever the pointer is now.</summary>
    public event Action<UIPointerEvent>? onPointerUp;

    /// <summary>A button went down and came up on this same widget.</summary>
    public event Action<UIPointerEvent>? onPointerClick;

    /// <summary>The pointer came over the widget (a touch: came down on it).</summary>
    public event Action<UIPointerEvent>? onPointerEnter;

    /// <summary>The pointer left the widget (a touch: was lifted).</summary>
    public event Action<UIPointerEvent>? onPointerExit;

    /// <summary>The pointer moved while a button that went down on the widget is held.</summary>
    public event Action<UIPointerEvent>? onDrag;

    /// <summary>The object's layout, added at first use if the object was built in code without one.</summary>
    public RectLayout Rect => rect ??= GetComponent<RectLayout>() ?? Owner.AddComponent<RectLayout>();

    internal virtual bool TakesPointerEvents => true;

    internal bool HasPointerListeners =>
        onPointerDown != null || onPointerUp != null || onPointerClick != null || onPointerEnter != null || onPointerExit != null || onDrag != null;

    protected virtual void OnPointerDown(UIPointerEvent e)
    {
    }

    protected virtual void OnPointerUp(UIPointerEvent e)
    {
    }

    protected virtual void OnPointerClick(UIPointerEvent e)
    {
    }

    protected virtual void OnPointerEnter(UIPointerEvent e)
    {
    }

    protected virtual void OnPointerExit(UIPointerEvent e)
    {
    }

    protected virtual void OnDrag(UIPointerEvent e)
    {
    }

    internal void Deliver(UIPointerEventKind kind, UIPointerEvent e)
    {
        try
        {
            switch (kind)
            {
                case UIPointerEventKind.Down: OnPointerDown(e); break;
                case UIPointerEventKind.Up: OnPointerUp(e); break;
                case UIPointerEventKind.Click: OnPointerClick(e); break;
                case UIPointerEventKind.Enter: OnPointerEnter(e); break;
                case UIPointerEventKind.Exit: OnPointerExit(e); break;
                case UIPointerEventKind.Drag: OnDrag(e); break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{GetType().Name}.On{(kind == UIPointerEventKind.Drag ? "Drag" : "Pointer" + kind)} failed on '{Owner.Name}': {ex}");
        }
        var listeners = kind switch
        {
            UIPointerEventKind.Down => onPointerDown,
            UIPointerEventKind.Up => onPointerUp,
            UIPointerEventKind.Click => onPointerClick,
            UIPointerEventKind.Enter => onPointerEnter,
            UIPointerEventKind.Exit => onPointerExit,
            _ => onDrag,
        };
        UICallbacks.Raise(listeners, e, this, EventName(kind));
    }

    private static string EventName(UIPointerEventKind kind) => kind switch
    {
        UIPointerEventKind.Down => nameof(onPointerDown),
        UIPointerEventKind.Up => nameof(onPointerUp),
        UIPointerEventKind.Click => nameof(onPointerClick),
        UIPointerEventKind.Enter => nameof(onPointerEnter),
        UIPointerEventKind.Exit => nameof(onPointerExit),
        _ => nameof(onDrag),
    };
}
