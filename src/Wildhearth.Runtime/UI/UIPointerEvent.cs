using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>What a widget is told about a pointer event; positions in window pixels, top-left origin.</summary>
/// <param name="PointerId"><see cref="MousePointerId"/> for the mouse, else the finger id of the touch.</param>
/// <param name="Button">0 primary, 1 secondary, 2 middle; touches are always 0.</param>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="Delta">The pointer's motion this frame.</param>
/// <param name="PressPosition">Where the button went down (the current position for enter and exit without a press).</param>
public readonly record struct UIPointerEvent(int PointerId, int Button, Vector2 Position, Vector2 Delta, Vector2 PressPosition)
{
    public const int MousePointerId = -1;
}
