namespace Wildhearth.Runtime;

/// <summary>
/// The eight grid directions: 0..3 are +X, +Z, −X, −Z; 4 + k is the diagonal between straight
/// directions k and k + 1, so 4 is (+X, +Z), 5 is (−X, +Z), 6 is (−X, −Z), 7 is (+X, −Z).
/// </summary>
internal static class NavDirections
{
    public static ReadOnlySpan<int> DX => [1, 0, -1, 0, 1, -1, -1, 1];

    public static ReadOnlySpan<int> DZ => [0, 1, 0, -1, 1, 1, -1, -1];

    public static int Opposite(int dir) => dir < 4 ? (dir + 2) & 3 : 4 + ((dir - 2) & 3);

    /// <summary>The straight directions that make up diagonal <paramref name="dir"/>.</summary>
    public static (int First, int Second) Sides(int dir) => (dir - 4, (dir - 3) & 3);

    /// <summary>The direction of a step of (dx, dz), each −1, 0 or 1 and not both 0.</summary>
    public static int Of(int dx, int dz) => (dx, dz) switch
    {
        (1, 0) => 0,
        (0, 1) => 1,
        (-1, 0) => 2,
        (0, -1) => 3,
        (1, 1) => 4,
        (-1, 1) => 5,
        (-1, -1) => 6,
        _ => 7,
    };
}
