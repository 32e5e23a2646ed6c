/*
 * Renders each footstep into a new buffer by layering filtered noise with the low sine from Heel,
 * then passing it to Mastering.Finish. That scales to a fixed peak, so gains here set the balance
 * between layers, not loudness.
 */
namespace Wildhearth.Tools.SoundGen;

/// Short, quiet steps on each ground type: a soft heel thump under a surface texture.
internal static class FootstepEffects
{
    public static float[] Grass()
    {
        var rng = new Random(1201);
        var s = new float[Audio.Samples(0.24)];
        Grains.Scatter(s, rng, 0, 0.14, 40, 0.002, 0.008, x => Math.Exp(-3 * x));
        Signal.Filter(s, Biquad.BandPass(3200, 0.8), OnePole.LowPass(6000));
        // Added after the filters, because a band-pass at 3200 Hz would remove most of a 90 Hz
        // thump.
        Heel(s, 90, 0.15);
        return Mastering.Finish(s);
    }

    public static float[] Dirt()
    {
        var rng = new Random(1202);
        var s = new float[Audio.Samples(0.22)];
        Grains.Scatter(s, rng, 0, 0.1, 30, 0.003, 0.012, x => Math.Exp(-4 * x));
        Signal.Filter(s, Biquad.BandPass(900, 0.7), Biquad.LowPass(2500, 0.7));
        Heel(s, 100, 0.5);
        return Mastering.Finish(s);
    }

    public static float[] Stone()
    {
        var rng = new Random(1203);
        var s = new float[Audio.Samples(0.2)];

        var scuff = Signal.Burst(rng, 0.001, 0.012, Biquad.BandPass(2200, 1.0));
        Signal.Mix(s, scuff, 0, 0.6);

        Modal.Strike(s, 0, 900, Modal.Stone, 0.35);
        Heel(s, 110, 0.4);
        // Can run after the heel, since a low-pass leaves 110 Hz intact.
        Signal.Filter(s, Biquad.LowPass(6000, 0.7));
        return Mastering.Finish(s);
    }

    /// <summary>
    /// Pitch falls to 65% of `hz`, so 110 slides to 71.5 Hz, while the envelope decays to about 1%
    /// by 0.1 s.
    /// </summary>
    private static void Heel(float[] s, double hz, double gain) =>
        Tone.Glide(s, 0, 0.1, hz, hz * 0.65, t => Envelope.Percussive(t, 0.003, 0.022), gain);
}
