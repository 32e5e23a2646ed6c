using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A text broken into lines and placed in its rectangle, ready to draw line by line at <see cref="FontSize"/>.</summary>
public sealed class UITextLayout
{
    private UITextLayout(List<UITextLine> lines, float fontSize, float lineHeight)
    {
        Lines = lines;
        FontSize = fontSize;
        LineHeight = lineHeight;
    }

    public IReadOnlyList<UITextLine> Lines { get; }

    /// <summary>The font size in window pixels.</summary>
    public float FontSize { get; }

    public float LineHeight { get; }

    /// <summary>
    /// Breaks at every newline and, when wrapping, between words so that lines fit the rectangle's
    /// width; a single word wider than the rectangle keeps its own line and overflows. Lines that do
    /// not fit the height overflow too, as the alignment places them.
    /// </summary>
    public static UITextLayout Build(string text, UIRect rect, float fontSize, UITextAlignment alignment, bool wrap, ITextMeasurer measurer)
    {
        var texts = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrap)
                Wrap(paragraph, rect.Width, fontSize, measurer, texts);
            else
                texts.Add(paragraph);
        }
        float lineHeight = measurer.LineHeight(fontSize);
        float blockHeight = texts.Count * lineHeight;
        float top = alignment switch
        {
            UITextAlignment.MiddleLeft or UITextAlignment.MiddleCenter or UITextAlignment.MiddleRight => rect.Top + (rect.Height - blockHeight) * 0.5f,
            UITextAlignment.BottomLeft or UITextAlignment.BottomCenter or UITextAlignment.BottomRight => rect.Bottom - blockHeight,
            _ => rect.Top,
        };
        var lines = new List<UITextLine>(texts.Count);
        for (int i = 0; i < texts.Count; i++)
        {
            float width = measurer.MeasureWidth(texts[i], fontSize);
            float left = alignment switch
            {
                UITextAlignment.TopCenter or UITextAlignment.MiddleCenter or UITextAlignment.BottomCenter => rect.Left + (rect.Width - width) * 0.5f,
                UITextAlignment.TopRight or UITextAlignment.MiddleRight or UITextAlignment.BottomRight => rect.Right - width,
                _ => rect.Left,
            };
            lines.Add(new UITextLine(texts[i], new Vector2(left, top + i * lineHeight), width));
        }
        return new UITextLayout(lines, fontSize, lineHeight);
    }

    private static void Wrap(string paragraph, float width, float fontSize, ITextMeasurer measurer, List<string> into)
    {
        string current = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length == 0 || measurer.MeasureWidth(candidate, fontSize) <= width)
            {
                current = candidate;
                continue;
            }
            into.Add(current);
            current = word;
        }
        into.Add(current);
    }
}
