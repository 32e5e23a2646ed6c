namespace Wildhearth.Tools.SoundGen;

/// Pentatonic modes as semitone offsets, and mapping of scale degrees (any octave) to MIDI notes.
internal static class Pentatonic
{
    public static readonly int[] Major = [0, 2, 4, 7, 9];
    public static readonly int[] Suspended = [0, 2, 5, 7, 10];
    public static readonly int[] Minor = [0, 3, 5, 7, 10];

    // Degrees past 4 or below 0 wrap into the next or previous octave.
    public static int Midi(int rootMidi, IReadOnlyList<int> mode, int degree)
    {
        int octave = (int)Math.Floor(degree / (double)mode.Count);
        int step = degree - octave * mode.Count;
        return rootMidi + 12 * octave + mode[step];
    }
}
