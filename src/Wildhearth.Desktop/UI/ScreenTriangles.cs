using System.Numerics;
using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>
/// Draws flat 2D triangles whatever order their corners come in: the window library culls
/// triangles whose corners run clockwise on screen, and fill polygons run either way.
/// </summary>
internal static class ScreenTriangles
{
    /// <summary>Whether the corners run counter-clockwise on screen (y down), the order that is drawn.</summary>
    public static bool IsDrawnOrder(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - a) < 0f;

    public static void Draw(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (IsDrawnOrder(a, b, c))
            Raylib.DrawTriangle(a, b, c, color);
        else
            Raylib.DrawTriangle(a, c, b, color);
    }

    /// <summary>A triangle fan: the first point is the centre, every next pair an edge.</summary>
    public static void DrawFan(List<Vector2> points, Color color)
    {
        for (int i = 1; i + 1 < points.Count; i++)
            Draw(points[0], points[i], points[i + 1], color);
    }

    /// <summary>
    /// The same fan cut from a texture: each point samples the texture where it lies in
    /// <paramref name="area"/> (0..1 across it); <paramref name="bottomUp"/> for textures stored upside down.
    /// </summary>
    public static void DrawTexturedFan(Texture2D texture, bool bottomUp, Rectangle area, List<Vector2> points, Color color)
    {
        if (points.Count < 3 || area.Width <= 0f || area.Height <= 0f)
            return;
        // The library keeps a texture only across quads (starting triangles resets it), so each
        // triangle goes in as a quad whose last corner repeats, as the library draws its own.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < points.Count; i++)
        {
            var a = points[0];
            var b = points[i];
            var c = points[i + 1];
            if (!IsDrawnOrder(a, b, c))
                (b, c) = (c, b);
            TexturedVertex(a, area, bottomUp);
            TexturedVertex(b, area, bottomUp);
            TexturedVertex(c, area, bottomUp);
            TexturedVertex(c, area, bottomUp);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void TexturedVertex(Vector2 p, Rectangle area, bool bottomUp)
    {
        float u = (p.X - area.X) / area.Width;
        float v = (p.Y - area.Y) / area.Height;
        Rlgl.TexCoord2f(u, bottomUp ? 1f - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
