namespace Wildhearth.Runtime;

/// <summary>
/// An on-screen button that holds a key down in the touch-input layer while a finger (or the
/// mouse) presses it, so touch players reach everything the keyboard does through the same key
/// queries. The hold ends when the press comes up, wherever the pointer is then, or when the
/// button goes away.
/// </summary>
public sealed class OnScreenKeyButton : UIButton
{
    /// <summary>Authored: the key held while the button is pressed.</summary>
    public KeyCode key = KeyCode.None;

    private InputState? input;
    private KeyCode heldKey = KeyCode.None;
    private int holds;

    protected override void OnPointerDown(UIPointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.Button != 0 || !IsInteractable || key == KeyCode.None)
            return;
        input ??= Host.GetSystem<InputState>();
        if (input == null)
            return;
        if (holds > 0 && heldKey != key)
            ReleaseAll();
        heldKey = key;
        holds++;
        input.PressVirtualKey(key);
    }

    protected override void OnPointerUp(UIPointerEvent e)
    {
        base.OnPointerUp(e);
        if (e.Button != 0 || holds == 0)
            return;
        holds--;
        input?.ReleaseVirtualKey(heldKey);
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        ReleaseAll();
    }

    private void ReleaseAll()
    {
        for (; holds > 0; holds--)
            input?.ReleaseVirtualKey(heldKey);
    }
}
