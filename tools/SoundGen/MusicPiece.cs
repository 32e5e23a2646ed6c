namespace Wildhearth.Tools.SoundGen;

/// Everything that makes one music loop itself: key, mode, tempo, harmony, how busy the melody is, and its seed.
internal sealed record MusicPiece(
    string FileName,
    int Seed,
    int RootMidi,
    IReadOnlyList<int> Mode,
    double Bpm,
    double Seconds,
    IReadOnlyList<int> Progression,
    int BarsPerChord,
    double MelodyDensity,
    double StrumChance,
    double RoomSize);
