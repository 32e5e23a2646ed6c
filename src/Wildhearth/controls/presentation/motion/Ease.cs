namespace Wildhearth;

/// <summary>How a motion moves from one key pose to the next.</summary>
internal enum Ease
{
    /// <summary>Starts and ends gently: a wind-up, a recovery.</summary>
    InOut,

    /// <summary>Starts slowly and arrives fast: a strike.</summary>
    In,

    /// <summary>Leaves fast and settles: a follow-through, a flinch.</summary>
    Out,

    Linear,
}
