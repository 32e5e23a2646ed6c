namespace Wildhearth.Runtime;

/// <summary>How an image shows only part of itself according to its fill amount (bars, dials, cooldowns).</summary>
public enum UIFillMethod
{
    /// <summary>The whole image is shown.</summary>
    None,

    /// <summary>A strip growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A strip growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie slice around the centre growing from one edge's middle, clockwise or not.</summary>
    Radial360,
}
