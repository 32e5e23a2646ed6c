namespace Wildhearth;

/// <summary>How a placed object finds its place: on flat ground or any ground, free or snapped to the grid.</summary>
public enum BuildableType
{
    /// <summary>On flat ground, anywhere.</summary>
    Floor = 0,

    /// <summary>On any ground, its height the mean of the ground under its footprint.</summary>
    Anywhere = 5,

    /// <summary>On flat ground, snapped to the grid.</summary>
    GridFloor = 10,

    /// <summary>Snapped to the grid, then settled on the ground under it.</summary>
    GridAnywhere = 15,
}
