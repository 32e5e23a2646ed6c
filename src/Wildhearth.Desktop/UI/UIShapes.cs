using System.Numerics;
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Draws the interface's plain shapes: rounded panels, their borders, and their straight and radial fills.</summary>
internal static class UIShapes
{
    /// <summary>Corner radii below this are drawn square: the rounding would not show.</summary>
    private const float SquareBelow = 0.5f;

    /// <summary>Lets the window library pick the corner segments from the radius.</summary>
    private const int AutomaticSegments = 0;

    public static void Fill(UIRect rect, float radius, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        if (radius < SquareBelow)
            Raylib.DrawRectangleRec(ToRectangle(rect), color);
        else
            Raylib.DrawRectangleRounded(ToRectangle(rect), RoundedRectGeometry.Roundness(rect.Width, rect.Height, radius), AutomaticSegments, color);
    }

    /// <summary>A border of <paramref name="width"/> just inside the rectangle, following its rounded corners.</summary>
    public static void Border(UIRect rect, float radius, float width, Color color)
    {
        float w = MathF.Min(width, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (!(w > 0f))
            return;
        float innerRadius = radius - w;
        if (innerRadius < SquareBelow)
        {
            Raylib.DrawRectangleLinesEx(ToRectangle(rect), w, color);
            return;
        }
        // The library draws rounded outlines outside the rectangle it is given, around corners of the given radius.
        var inner = new UIRect(rect.X + w, rect.Y + w, rect.Width - 2f * w, rect.Height - 2f * w);
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), RoundedRectGeometry.Roundness(inner.Width, inner.Height, innerRadius), AutomaticSegments, w, color);
    }

    /// <summary>The part of a plain (possibly rounded) shape that its fill shows.</summary>
    public static void FilledPart(in FillGeometry fill, float radius, Color color, List<Vector2> scratch)
    {
        switch (fill.Method)
        {
            case UIFillMethod.None:
                Fill(fill.Rect, radius, color);
                break;
            case UIFillMethod.Radial360:
                if (radius < SquareBelow)
                    fill.WritePolygon(scratch);
                else
                    RoundedRectGeometry.WriteRoundedPie(fill, radius, scratch);
                ScreenTriangles.DrawFan(scratch, color);
                break;
            default:
                StraightPart(fill, radius, color);
                break;
        }
    }

    public static Rectangle ToRectangle(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A square shape shrinks to its shown strip; a rounded one is cut by a scissor, so its far end keeps its shape.</summary>
    private static void StraightPart(in FillGeometry fill, float radius, Color color)
    {
        if (radius < SquareBelow)
        {
            Fill(fill.Visible, 0f, color);
            return;
        }
        var v = fill.Visible;
        int left = (int)MathF.Round(v.Left), top = (int)MathF.Round(v.Top);
        int right = (int)MathF.Round(v.Right), bottom = (int)MathF.Round(v.Bottom);
        if (right <= left || bottom <= top)
            return;
        Raylib.BeginScissorMode(left, top, right - left, bottom - top);
        Fill(fill.Rect, radius, color);
        Raylib.EndScissorMode();
    }
}
