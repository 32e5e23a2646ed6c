namespace Wildhearth.Runtime;

/// <summary>The pointer events a widget receives.</summary>
internal enum UIPointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    Drag,
}
