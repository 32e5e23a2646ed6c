/*
 * Builds three short sounds in code. Each public method allocates a silent buffer, mixes noise and
 * pitch glides into it at offsets given in seconds, and returns what Mastering.Finish makes of the
 * result. The random generators have fixed seeds, so a rerun draws the same numbers; adding or
 * reordering draws changes whatever is drawn afterwards.
 */
namespace Wildhearth.Tools.SoundGen;

/// Wet sounds: gulps when drinking, a splash, and a fishing line whooshing out to a plop.
internal static class WaterEffects
{
    public static float[] Drink()
    {
        var rng = new Random(1401);
        var s = new float[Audio.Samples(0.62)];
        Gulp(s, rng, 0.0, 190, 1.0);
        // Lower and quieter than the first gulp. Its last layer ends at 0.3 + 0.06 + 0.05 = 0.41
        // s, inside the 0.62 s buffer.
        Gulp(s, rng, 0.3, 175, 0.85);
        return Mastering.Finish(s);
    }

    public static float[] Splash()
    {
        var rng = new Random(1402);
        var s = new float[Audio.Samples(0.95)];

        var wash = Signal.Noise(0.95, rng);
        // The band falls from 3300 Hz at the start towards 500 Hz, reaching about 850 Hz at 0.95
        // s.
        Signal.SweepBand(wash, t => 2800 * Math.Exp(-t * 2.2) + 500, 0.8);
        Signal.Shape(wash, t => Envelope.Percussive(t, 0.012, 0.17));
        Signal.Mix(s, wash, 0, 1.0);

        Tone.Glide(s, 0, 0.18, 260, 110, t => Envelope.Percussive(t, 0.004, 0.05), 0.5);

        // Bubbles rise in pitch as they shrink and burst.
        for (int i = 0; i < 7; i++)
        {
            double hz = Signal.Between(rng, 900, 1800);
            Tone.Glide(s, Signal.Between(rng, 0.08, 0.6), 0.04, hz, hz * 1.6, t => Envelope.Percussive(t, 0.002, 0.01), Signal.Between(rng, 0.08, 0.2));
        }

        // Runs on the whole mix, so it has to follow the last layer; anything mixed in later would
        // keep its highs.
        Signal.Filter(s, OnePole.LowPass(7000));
        return Mastering.Finish(s, fadeOutSeconds: 0.08);
    }

    public static float[] FishCast()
    {
        const double whooshSeconds = 0.55;
        var rng = new Random(1403);
        var s = new float[Audio.Samples(1.0)];

        var whoosh = Signal.Noise(whooshSeconds, rng);
        // The same bell drives pitch and loudness, so the whoosh is brightest where it is loudest.
        Signal.SweepBand(whoosh, t => 500 + 1500 * Envelope.Bell(t, whooshSeconds), 1.6);
        Signal.Shape(whoosh, t => Envelope.Bell(t, whooshSeconds));
        Signal.Mix(s, whoosh, 0, 1.0);

        // Leaves a gap of 0.17 s after the whoosh ends at 0.55 s; the plop and its spray share
        // this start.
        const double landing = 0.72;
        Tone.Glide(s, landing, 0.06, 420, 950, t => Envelope.Percussive(t, 0.002, 0.02), 0.5);
        var spray = Signal.Burst(rng, 0.002, 0.03, Biquad.BandPass(1200, 0.8));
        Signal.Mix(s, spray, landing, 0.3);

        Signal.Filter(s, OnePole.LowPass(5000));

        return Mastering.Finish(s, fadeOutSeconds: 0.08);
    }

    // A throat click, the swallow itself as an upward sweep, and a small bubble after.
    private static void Gulp(float[] s, Random rng, double at, double hz, double gain)
    {
        var click = Signal.Burst(rng, 0.002, 0.012, Biquad.LowPass(600, 0.7));
        Signal.Mix(s, click, at, 0.3 * gain);

        Tone.Glide(s, at, 0.12, hz, hz * 2.4, t => Envelope.Percussive(t, 0.008, 0.035), gain, harmonics: 2);
        // Starts halfway through the 0.12 s sweep and ends just before it, at 0.11 s.
        Tone.Glide(s, at + 0.06, 0.05, 600, 1100, t => Envelope.Percussive(t, 0.003, 0.012), 0.25 * gain);
    }
}
