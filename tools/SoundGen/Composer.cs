/*
 * Renders a piece chord by chord into two buffers, one for pads and one for plucked strings, then
 * joins them, adds reverb and masters the result. Within each chord, Render adds the pad, then
 * bass and melody bar by bar, then perhaps a strum. A single Random seeded from the piece feeds
 * all these steps, so adding, removing or reordering a draw changes the music after it. Melody
 * pitch is a scale degree carried from bar to bar, with five degrees to the octave.
 */
namespace Wildhearth.Tools.SoundGen;

/// Turns a `MusicPiece` into audio: pad chords, a plucked bass, a sparse wandering melody and the odd strum, in a room.
internal static class Composer
{
    private const double FadeInSeconds = 5.0;
    private const double FadeOutSeconds = 7.0;
    private const int IntroBars = 2;
    private const int LowestMelodyDegree = 5;
    private const int HighestMelodyDegree = 13;

    // Mostly single steps, sometimes a skip or a repeat: the shape of a hummed tune.
    private static readonly int[] MelodySteps = [-2, -1, -1, 0, 1, 1, 2];

    public static float[] Render(MusicPiece piece)
    {
        var rng = new Random(piece.Seed);
        // Four beats to the bar: at 80 beats per minute a bar lasts 3 seconds.
        double bar = 4.0 * 60.0 / piece.Bpm;
        double chordSeconds = bar * piece.BarsPerChord;

        // Chords run on into the fade-out so the loop never sits in dead silence before it ends.
        int chords = (int)Math.Ceiling((piece.Seconds - 2.0) / chordSeconds);
        // Pads get a buffer of their own so that the 1800 Hz low-pass dulls them and leaves the
        // strings bright.
        var pads = new float[Audio.Samples(piece.Seconds)];
        var strings = new float[pads.Length];
        int melodyDegree = LowestMelodyDegree + 2;

        for (int c = 0; c < chords; c++)
        {
            // The progression repeats from its start when the piece has more chords than it lists.
            int degree = piece.Progression[c % piece.Progression.Count];
            double chordStart = c * chordSeconds;
            AddChordPad(pads, piece, degree, chordStart, chordSeconds, rng);

            for (int b = 0; b < piece.BarsPerChord; b++)
            {
                int barIndex = c * piece.BarsPerChord + b;
                double barStart = chordStart + b * bar;
                AddBass(strings, piece, degree, barStart, bar, rng);

                // The melody rests during the intro, under the last chord and in every fourth bar
                // (index 3, 7, 11), which leaves gaps between phrases.
                bool speaking = barIndex >= IntroBars && c < chords - 1 && barIndex % 4 != 3;
                if (speaking)
                {
                    // The last degree is handed to the next bar, so the tune continues from there
                    // instead of jumping back.
                    melodyDegree = AddMelodyBar(strings, piece, degree, barStart, bar, melodyDegree, rng);
                }
            }

            if (c > 0 && c < chords - 1 && rng.NextDouble() < piece.StrumChance)
            {
                AddStrum(strings, piece, degree, chordStart, rng);
            }
        }

        Signal.Filter(pads, Biquad.LowPass(1800, 0.7));
        Signal.Mix(strings, pads, 0, 1.0);
        Reverb.Apply(strings, piece.RoomSize, 0.45);
        return Mastering.Finish(strings, FadeInSeconds, FadeOutSeconds);
    }

    // Pentatonic "triads" stack every other scale step, which always lands on open, consonant chords.
    private static IEnumerable<int> ChordDegrees(int degree) => [degree, degree + 2, degree + 4];

    private static void AddChordPad(float[] pads, MusicPiece piece, int degree, double at, double seconds, Random rng)
    {
        foreach (int d in ChordDegrees(degree))
        {
            double hz = Audio.MidiToHz(Pentatonic.Midi(piece.RootMidi, piece.Mode, d));
            Pad.Add(pads, at, hz, seconds - 1.0, 0.16, rng);
        }
    }

    private static void AddBass(float[] strings, MusicPiece piece, int degree, double at, double bar, Random rng)
    {
        // The bass sits 12 semitones, one octave, below the piece's root. About a third of the
        // bars get a second, softer note halfway through, three scale steps higher.
        double hz = Audio.MidiToHz(Pentatonic.Midi(piece.RootMidi - 12, piece.Mode, degree));
        Pluck(strings, at, hz, 4.0, 3.5, 900, 0.55, rng);
        if (rng.NextDouble() < 0.35)
        {
            double fifth = Audio.MidiToHz(Pentatonic.Midi(piece.RootMidi - 12, piece.Mode, degree + 3));
            Pluck(strings, at + bar * 0.5, fifth, 3.0, 2.5, 900, 0.35, rng);
        }
    }

    // A random walk over the scale in small steps, landing on a chord tone on each downbeat so it stays sung.
    private static int AddMelodyBar(float[] strings, MusicPiece piece, int chordDegree, double barStart, double bar, int current, Random rng)
    {
        double eighth = bar / 8.0;
        for (int slot = 0; slot < 8; slot++)
        {
            // Even slots use the full density and odd ones 40% of it: a density of 0.5 gives
            // chances of 0.5 and 0.2, which favours the beat.
            double chance = piece.MelodyDensity * (slot % 2 == 0 ? 1.0 : 0.4);
            if (rng.NextDouble() >= chance)
            {
                continue;
            }

            current = Math.Clamp(current + MelodySteps[rng.Next(MelodySteps.Length)], LowestMelodyDegree, HighestMelodyDegree);
            if (slot == 0 && !IsChordTone(current, chordDegree))
            {
                // Chord tones are two steps apart, so a stray note has one on either side. It
                // moves up, except at the top of the range: over chord degree 0, 6 becomes 7, but
                // 13 becomes 12.
                current = IsChordTone(current + 1, chordDegree) && current < HighestMelodyDegree ? current + 1 : current - 1;
            }

            double hz = Audio.MidiToHz(Pentatonic.Midi(piece.RootMidi, piece.Mode, current));
            double at = barStart + slot * eighth + Signal.Between(rng, -0.012, 0.012);
            Pluck(strings, Math.Max(0, at), hz, 2.6, 2.2, 2600, Signal.Between(rng, 0.3, 0.5), rng);
        }

        return current;
    }

    private static void AddStrum(float[] strings, MusicPiece piece, int degree, double at, Random rng)
    {
        int k = 0;
        // Five degrees up puts the strum an octave above the pad chord. Its three notes start 0.07
        // s apart with gains 0.22, 0.18 and 0.14.
        foreach (int d in ChordDegrees(degree + 5))
        {
            double hz = Audio.MidiToHz(Pentatonic.Midi(piece.RootMidi, piece.Mode, d));
            Pluck(strings, at + 0.07 * k, hz, 3.0, 2.5, 2000, 0.22 - 0.04 * k, rng);
            k++;
        }
    }

    /// <summary>
    /// Comparing modulo 5 ignores the octave: over chord degree 0, degree 12 counts because it
    /// matches degree 2.
    /// </summary>
    private static bool IsChordTone(int degree, int chordDegree) =>
        ChordDegrees(chordDegree).Any(d => ((degree - d) % 5 + 5) % 5 == 0);

    private static void Pluck(float[] target, double at, double hz, double seconds, double decay, double brightness, double gain, Random rng) =>
        Signal.Mix(target, KarplusStrong.Pluck(hz, seconds, decay, brightness, rng), at, gain);
}
