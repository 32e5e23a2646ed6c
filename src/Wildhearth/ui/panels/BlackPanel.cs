using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The full-screen black cover that scene changes fade through, with an optional line of text on it.</summary>
public class BlackPanel : UIPanel
{
    private static BlackPanel? instance;

    /// <summary>Text shown on the black while it is up, such as what is loading; optional.</summary>
    public UIText? text;

    public static BlackPanel? Get() => instance;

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
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
