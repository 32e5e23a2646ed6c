using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Tunables of a navigation grid: the cell size, the size and abilities of the walking agent, and
/// the covered rectangle of the world. A grid copies them when it is made.
/// </summary>
public sealed class NavGridSettings
{
    /// <summary>Most cells a grid may have; beyond this the memory cost is surely a mistake.</summary>
    internal const int MaxCells = 4096 * 4096;

    /// <summary>Side of one square grid cell, in metres.</summary>
    public float cell_size = 0.5f;

    /// <summary>Radius of the walking agent: walkable cells keep at least this far from anything that blocks.</summary>
    public float agent_radius = 0.4f;

    /// <summary>Free height the agent needs above a surface to stand on it.</summary>
    public float agent_height = 1.8f;

    /// <summary>Highest ledge the agent climbs between neighbouring cells.</summary>
    public float step_height = 0.4f;

    /// <summary>Steepest walkable surface, in degrees from horizontal.</summary>
    public float max_slope = 45f;

    /// <summary>Lowest X (in X) and lowest Z (in Y) of the covered rectangle.</summary>
    public Vector2 bounds_min = new(-100f, -100f);

    /// <summary>Highest X (in X) and highest Z (in Y) of the covered rectangle.</summary>
    public Vector2 bounds_max = new(100f, 100f);

    internal NavGridSettings Copy() => (NavGridSettings)MemberwiseClone();

    /// <summary>Throws with a message naming the first setting that cannot make a grid.</summary>
    internal void Validate()
    {
        RequirePositive(cell_size, nameof(cell_size));
        RequireNonNegative(agent_radius, nameof(agent_radius));
        RequirePositive(agent_height, nameof(agent_height));
        RequireNonNegative(step_height, nameof(step_height));
        if (!float.IsFinite(max_slope) || max_slope < 0f || max_slope >= 90f)
            throw new ArgumentException($"Navigation setting max_slope must be at least 0 and below 90 degrees (got {max_slope}).");
        if (!float.IsFinite(bounds_min.X) || !float.IsFinite(bounds_min.Y) || !float.IsFinite(bounds_max.X) || !float.IsFinite(bounds_max.Y))
            throw new ArgumentException($"Navigation bounds must be finite (got {bounds_min} to {bounds_max}).");
        if (bounds_max.X <= bounds_min.X || bounds_max.Y <= bounds_min.Y)
            throw new ArgumentException($"Navigation bounds_max must be above bounds_min on X and Z (got {bounds_min} to {bounds_max}).");
        double cells = Math.Ceiling((bounds_max.X - bounds_min.X) / (double)cell_size) * Math.Ceiling((bounds_max.Y - bounds_min.Y) / (double)cell_size);
        if (cells > MaxCells)
            throw new ArgumentException($"Navigation grid of {cells:0} cells is too large (at most {MaxCells}); use a larger cell_size or smaller bounds.");
    }

    private static void RequirePositive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f)
            throw new ArgumentException($"Navigation setting {name} must be positive and finite (got {value}).");
    }

    private static void RequireNonNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentException($"Navigation setting {name} must be zero or more and finite (got {value}).");
    }
}
