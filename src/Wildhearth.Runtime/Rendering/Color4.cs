/*
 * Converts colours between float channels and hex text, and blends, tints and scales them, each
 * operation returning a new value. Parsing runs through TryParseHex, which FromHex turns into an
 * exception on failure. Channels are not clamped on construction or by the operators; only ToHex
 * limits them to 0 to 1.
 */
using System.Globalization;

namespace Wildhearth.Runtime;

/// <summary>A colour with straight (not premultiplied) alpha, each channel from 0 to 1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1f, 1f, 1f);
    public static readonly Color4 Black = new(0f, 0f, 0f);
    public static readonly Color4 Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(string text, out Color4 color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits carry no alpha, so they move up a byte and gain an opaque one: "#FF8000"
        // becomes 0xFF8000FF, matching the eight-digit layout unpacked below.
        if (text.Length == 7)
            v = (v << 8) | 0xFF;
        color = new Color4(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color4 FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA.");

    public Color4 WithAlpha(float alpha) => this with { A = alpha };

    public static Color4 Lerp(Color4 a, Color4 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color4(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales brightness only: alpha is kept, unlike in the colour product above, and k over 1 can
    /// push channels past 1.
    /// </summary>
    public static Color4 operator *(Color4 a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    public string ToHex()
    {
        static int Byte(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        // Alpha is written only below 1, so an opaque colour gives the short form, which parses
        // back with alpha 1.
        return A >= 1f
            ? $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}"
            : $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";
    }
}
