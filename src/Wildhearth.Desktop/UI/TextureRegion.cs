using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Which part of a texture shows in part of the rectangle it is stretched over (a straight fill of a picture).</summary>
internal static class TextureRegion
{
    /// <summary>
    /// The source rectangle, in texture pixels, that maps onto <paramref name="visible"/> when the
    /// whole texture covers <paramref name="whole"/>. For a texture stored bottom-up (a render
    /// target) the rows are counted from the bottom and the height is negative, which the window
    /// library reads as "flip vertically".
    /// </summary>
    public static Rectangle Source(UIRect whole, UIRect visible, float textureWidth, float textureHeight, bool bottomUp)
    {
        if (whole.Width <= 0f || whole.Height <= 0f)
            return new Rectangle(0f, 0f, 0f, 0f);
        float x = (visible.X - whole.X) / whole.Width * textureWidth;
        float y = (visible.Y - whole.Y) / whole.Height * textureHeight;
        float w = visible.Width / whole.Width * textureWidth;
        float h = visible.Height / whole.Height * textureHeight;
        return bottomUp ? new Rectangle(x, textureHeight - y - h, w, -h) : new Rectangle(x, y, w, h);
    }
}
