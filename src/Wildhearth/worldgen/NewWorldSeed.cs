namespace Wildhearth.WorldGen;

/// <summary>
/// A seed chosen for a new world at the start of the game (the desktop's --world-seed): the next
/// generated scene makes its world from it instead of the saved one, once; that world's seed is
/// then the saved one.
/// </summary>
public sealed class NewWorldSeed
{
    /// <summary>The scene a new world starts in when no other is named.</summary>
    public const string SceneName = "Wilds";

    /// <summary>The seed text that asks for a new random world.</summary>
    public const string RandomText = "random";

    public NewWorldSeed(int seed) => Seed = seed;

    public int Seed { get; }

    /// <summary>Whether a world was already made from it.</summary>
    public bool Used { get; private set; }

    /// <summary>The seed, the first time it is asked for; none after.</summary>
    public int? Take()
    {
        if (Used)
            return null;
        Used = true;
        return Seed;
    }
}
