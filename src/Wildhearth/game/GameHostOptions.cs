using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>What a game is started with; the desktop fills it from the command line, tests with temporary folders and headless backends.</summary>
public sealed class GameHostOptions
{
    public required ContentStore Content { get; init; }
    public required DataFolder Data { get; init; }
    public IInputBackend? Input { get; init; }
    public AudioMixer? Audio { get; init; }
    public int RandomSeed { get; init; }

    /// <summary>Seed of the host's cosmetic source (pitch, music); none takes one from the clock.</summary>
    public int? CosmeticSeed { get; init; }

    /// <summary>A seed for a new generated world, used by the first generated scene instead of the saved world's.</summary>
    public int? WorldSeed { get; init; }

    /// <summary>The controls and the interface run their touch-screen variants; a window driven by a mouse turns this off.</summary>
    public bool Touch { get; init; } = true;
}
