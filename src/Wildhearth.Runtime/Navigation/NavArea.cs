namespace Wildhearth.Runtime;

/// <summary>
/// Navigation area numbers and masks. Area n is bit n − 1 of an area mask, so area 1 (walkable
/// ground) is mask value 1 and area 2 (water) is mask value 2; area 0 marks a surface nobody walks on.
/// </summary>
public static class NavArea
{
    /// <summary>A surface that is never walked on: it blocks like any solid but makes no walkable cell.</summary>
    public const int NotWalkable = 0;

    /// <summary>Ordinary walkable ground, the area of every shape unless it says otherwise.</summary>
    public const int Walkable = 1;

    /// <summary>Water surfaces, for walkers that may wade or swim.</summary>
    public const int Water = 2;

    /// <summary>The highest area number an area mask can hold.</summary>
    public const int MaxArea = 31;

    /// <summary>A mask that accepts every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The mask bit of one area (0 for <see cref="NotWalkable"/>).</summary>
    public static int MaskOf(int area) => area <= 0 || area > MaxArea ? 0 : 1 << (area - 1);
}
