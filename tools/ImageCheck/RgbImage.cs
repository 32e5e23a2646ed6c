namespace Wildhearth.Tools.ImageCheck;

/// <summary>Decoded pixels, three bytes (red, green, blue) each, row by row.</summary>
public sealed record RgbImage(int Width, int Height, byte[] Rgb);
