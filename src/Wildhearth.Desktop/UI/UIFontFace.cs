using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>
/// A font as one text is drawn and measured with it: the loaded font, the window library's size
/// to draw at, the extra spacing between letters, and the distance from one line's top to the next.
/// </summary>
internal readonly record struct UIFontFace(Font Font, float DrawSize, float Spacing, float LineHeight);
