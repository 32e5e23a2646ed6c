using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The dialog that shows a title and a body text, such as what an item says when read, until it is closed.</summary>
public class ReadPanel : UIPanel
{

    /// <summary>Text widget of the title.</summary>
    public UIText? title;

    /// <summary>Text widget of the body.</summary>
    public UIText? desc;

    /// <summary>The button that closes the panel; optional.</summary>
    public UIButton? ok_button;

    public static ReadPanel? Get() => GameWorld.Current?.Single<ReadPanel>();

    public void ShowPanel(string heading, string body)
    {
        if (title != null)
            title.text = heading;
        if (desc != null)
            desc.text = body;
        Show(false);
    }

    public void ClickOK() => Hide(false);

    protected override void OnCreated()
    {
        base.OnCreated();
        GameWorld.Of(Host).SetSingle(this);
        if (ok_button != null)
            ok_button.onClick += ClickOK;
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
    }
}
