namespace Wildhearth.Runtime;

/// <summary>
/// A text in the widget's rectangle, broken into lines by the window's font metrics. It lets the
/// pointer through by default, so a label never steals a press from the control under it.
/// </summary>
public sealed class UIText : UIGraphic
{
    /// <summary>Authored: what the text says; "\n" starts a new line.</summary>
    public string text = "";

    /// <summary>Authored: the font size in reference pixels (at least 14 to stay readable at 1280 x 720).</summary>
    public float font_size = 16f;

    /// <summary>Authored: where the lines sit in the rectangle.</summary>
    public UITextAlignment alignment = UITextAlignment.TopLeft;

    /// <summary>Authored: long lines break between words to fit the rectangle's width.</summary>
    public bool wrap = true;

    private UITextLayout? cached;
    private (string Text, UIRect Rect, float Size, UITextAlignment Alignment, bool Wrap, ITextMeasurer Measurer) cachedFor;

    public UIText()
    {
        raycast_target = false;
    }

    /// <summary>The font size in window pixels.</summary>
    public float FontSizePixels => font_size * Rect.ScaleFactor;

    /// <summary>The lines as placed by the last layout; rebuilt only when the text, size, rectangle or settings changed.</summary>
    public UITextLayout GetLayout(ITextMeasurer measurer)
    {
        (string Text, UIRect Rect, float Size, UITextAlignment Alignment, bool Wrap, ITextMeasurer Measurer) key =
            (text ?? "", Rect.ScreenRect, FontSizePixels, alignment, wrap, measurer);
        if (cached == null || cachedFor != key)
        {
            cached = UITextLayout.Build(key.Text, key.Rect, key.Size, alignment, wrap, measurer);
            cachedFor = key;
        }
        return cached;
    }
}
