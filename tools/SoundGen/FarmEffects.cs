namespace Wildhearth.Tools.SoundGen;

/// Field sounds: seeds pattering into soil, a can's sprinkle, a crop pulled up, and a reel winding in.
internal static class FarmEffects
{
    public static float[] Sow()
    {
        var rng = new Random(1701);
        var s = new float[Audio.Samples(0.5)];
        // A few soft seed ticks over a brief soil rustle.
        Grains.Scatter(s, rng, 0.02, 0.4, 22, 0.001, 0.006, x => Math.Exp(-2.5 * x));
        Signal.Filter(s, Biquad.BandPass(3200, 0.9), OnePole.LowPass(7000));
        var soil = Signal.Noise(0.3, rng);
        Signal.Filter(soil, Biquad.BandPass(800, 0.7));
        Signal.Shape(soil, t => Envelope.Bell(t, 0.3));
        Signal.Mix(s, soil, 0.1, 0.25);
        return Mastering.Finish(s);
    }

    public static float[] Water()
    {
        var rng = new Random(1702);
        var s = new float[Audio.Samples(1.0)];
        var pour = Signal.Noise(0.95, rng);
        Signal.Filter(pour, Biquad.BandPass(4200, 0.5), Biquad.HighPass(1500, 0.7));
        Signal.Shape(pour, t => Math.Min(1, t * 12) * Math.Exp(-1.6 * t));
        Signal.Mix(s, pour, 0, 0.6);
        // Drops landing on leaves and soil.
        for (int i = 0; i < 14; i++)
        {
            double hz = Signal.Between(rng, 1100, 2400);
            Tone.Glide(s, Signal.Between(rng, 0.05, 0.85), 0.03, hz, hz * 1.4, t => Envelope.Percussive(t, 0.001, 0.008), Signal.Between(rng, 0.05, 0.14));
        }
        Signal.Filter(s, OnePole.LowPass(8000));
        return Mastering.Finish(s, fadeOutSeconds: 0.1);
    }

    public static float[] Harvest()
    {
        var rng = new Random(1703);
        var s = new float[Audio.Samples(0.55)];
        Grains.Scatter(s, rng, 0, 0.3, 70, 0.002, 0.012, x => Math.Min(1, x * 8) * Math.Exp(-3 * x));
        Signal.Filter(s, Biquad.BandPass(2400, 0.6), Biquad.HighPass(700, 0.7));
        // The stem giving way: a low soft pop.
        Tone.Glide(s, 0.22, 0.09, 240, 120, t => Envelope.Percussive(t, 0.003, 0.03), 0.6);
        return Mastering.Finish(s);
    }

    public static float[] Reel()
    {
        var rng = new Random(1704);
        var s = new float[Audio.Samples(0.9)];
        // The ratchet's clicks come faster as the line winds in.
        double at = 0.0;
        for (int i = 0; at < 0.75; i++)
        {
            Modal.Strike(s, at, Signal.Between(rng, 2600, 3000), Modal.Stone, 0.18);
            at += 0.07 - 0.004 * Math.Min(i, 10);
        }
        Tone.Glide(s, 0.72, 0.1, 300, 700, t => Envelope.Percussive(t, 0.003, 0.03), 0.35);
        Signal.Filter(s, OnePole.LowPass(6000));
        return Mastering.Finish(s, fadeOutSeconds: 0.08);
    }
}
