using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Turns the runtime's float colours into the graphics library's byte colours.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
