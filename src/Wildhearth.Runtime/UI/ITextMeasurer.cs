namespace Wildhearth.Runtime;

/// <summary>
/// Measures text in the font the window draws with, so line breaking and alignment match what is
/// drawn. The window supplies one; headless runs use <see cref="MonospaceTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of one line of text at a font size in pixels.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>The distance in pixels from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}
