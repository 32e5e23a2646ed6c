using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Text metrics from the interface font, through the same faces the renderer draws with, so line breaks and alignment match the screen.</summary>
internal sealed class RaylibTextMeasurer(UIFontSet fonts) : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
            return 0f;
        var face = fonts.For(fontSize);
        return Raylib.MeasureTextEx(face.Font, text, face.DrawSize, face.Spacing).X;
    }

    public float LineHeight(float fontSize) => fonts.For(fontSize).LineHeight;
}
