namespace Wildhearth.Tools.SoundGen;

/// The music loops the game plays, each in its own key, mode and tempo.
internal static class MusicCatalog
{
    public static IReadOnlyList<MusicPiece> All { get; } =
    [
        // Open daytime fields: bright major pentatonic in G, an easy walking pace.
        new("music_meadow.wav", 2101, 55, Pentatonic.Major, 76, 72, [0, 3, 4, 1], 2, 0.34, 0.5, 0.55),

        // Evening: minor pentatonic in E, slower and sparser, with a larger, darker room.
        new("music_dusk.wav", 2202, 52, Pentatonic.Minor, 60, 84, [0, 2, 3, 1], 2, 0.2, 0.35, 0.85),

        // Indoors by the fire: suspended pentatonic in D, close and warm, gently moving.
        new("music_hearth.wav", 2303, 50, Pentatonic.Suspended, 68, 64, [0, 2, 4, 3], 2, 0.28, 0.6, 0.4),
    ];
}
