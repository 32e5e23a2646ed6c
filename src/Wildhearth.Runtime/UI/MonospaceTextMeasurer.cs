namespace Wildhearth.Runtime;

/// <summary>Headless text metrics: every character half the font size wide, lines 1.2 font sizes apart.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.5f;
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(string text, float fontSize) => text.Length * CharacterWidth * fontSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
