using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The full-screen black cover that scene changes fade through, with an optional line of text on it.</summary>
public class BlackPanel : UIPanel
{

    /// <summary>Text shown on the black while it is up, such as what is loading; optional.</summary>
    public UIText? text;

    public static BlackPanel? Get() => GameWorld.Current?.Single<BlackPanel>();

    /// <summary>Writes the text (when the panel has a text widget) and shows the panel.</summary>
    public void ShowText(string message, bool instant)
    {
        if (text != null)
            text.text = message;
        Show(instant);
    }

    /// <summary>Hides the panel and clears its text, so the next cover starts blank.</summary>
    public override void Hide(bool instant)
    {
        base.Hide(instant);
        if (text != null)
            text.text = "";
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        GameWorld.Of(Host).SetSingle(this);
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
    }
}
