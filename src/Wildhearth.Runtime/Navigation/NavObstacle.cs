using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// A static, solid, non-trigger shape handed to navigation: its tops are candidate walking surfaces
/// and its volume blocks. The physics layer converts its static colliders into these.
/// </summary>
public abstract class NavObstacle
{
    private protected NavObstacle(int area)
    {
        if (area < NavArea.NotWalkable || area > NavArea.MaxArea)
            throw new ArgumentException($"Navigation area must be between {NavArea.NotWalkable} and {NavArea.MaxArea} (got {area}).", nameof(area));
        Area = area;
    }

    /// <summary>Area number given to the surfaces on top of this shape (see <see cref="NavArea"/>).</summary>
    public int Area { get; }

    /// <summary>Smallest world rectangle (X in X, Z in Y) that holds the shape seen from above.</summary>
    internal abstract void GetFootprint(out Vector2 min, out Vector2 max);

    /// <summary>Adds the shape's solid interval to each column of <paramref name="clip"/> that it overlaps.</summary>
    internal abstract void Rasterize(NavGridLayout layout, NavCellRect clip, NavColumnContributions sink);

    private protected static void RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"Navigation shape {name} must be finite (got {value}).", name);
    }

    private protected static void RequireRadius(float radius, string name)
    {
        if (!float.IsFinite(radius) || radius < 0f)
            throw new ArgumentException($"Navigation shape {name} must be zero or more and finite (got {radius}).", name);
    }
}
