using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A rectangle in window pixels with a top-left origin (x right, y down), the space of pointer positions.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Inside or on the left/top edge; the right and bottom edges belong to the neighbour.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < Right && point.Y < Bottom;

    /// <summary>The largest rectangle of the given width/height ratio centred inside this one (a picture drawn without stretching).</summary>
    public UIRect FitInside(float aspect)
    {
        if (!(aspect > 0f) || Width <= 0f || Height <= 0f)
            return this;
        float width = MathF.Min(Width, Height * aspect);
        float height = width / aspect;
        return new UIRect(X + (Width - width) * 0.5f, Y + (Height - height) * 0.5f, width, height);
    }
}
