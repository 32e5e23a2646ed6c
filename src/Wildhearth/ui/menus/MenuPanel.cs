namespace Wildhearth;

/// <summary>A fading panel that is a menu: while shown it is on the <see cref="MenuStack"/>, so Escape closes it and the focus stays inside it.</summary>
public class MenuPanel : UIPanel
{
    public override void Show(bool instant)
    {
        base.Show(instant);
        MenuStack.Of(Host).Push(this);
    }

    public override void Hide(bool instant)
    {
        base.Hide(instant);
        MenuStack.Of(Host).Remove(this);
    }

    protected override void OnDestroyed() => MenuStack.Of(Host).Remove(this);
}
