namespace Wildhearth.Runtime;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right (Top and Bottom mean Left); vertical
/// fills use Bottom or Top (Left and Right mean Bottom); radial fills start at the middle of the
/// named edge (Top is twelve o'clock).
/// </summary>
public enum UIFillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
