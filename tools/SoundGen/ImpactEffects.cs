namespace Wildhearth.Tools.SoundGen;

/// Struck sounds built from modal partials: chopping, mining, hits, hammering and the menu click.
internal static class ImpactEffects
{
    public static float[] Chop()
    {
        var rng = new Random(1101);
        var s = new float[Audio.Samples(0.45)];

        // Two bar bodies a fifth apart read as a thick log rather than a xylophone key.
        Modal.Strike(s, 0, 210, Modal.Wood, 1.0);
        Modal.Strike(s, 0, 141, Modal.Wood, 0.6);
        Tone.Glide(s, 0, 0.2, 150, 80, t => Envelope.Percussive(t, 0.002, 0.04), 0.6);

        var bite = Signal.Burst(rng, 0.001, 0.01, Biquad.BandPass(1800, 0.9));
        Signal.Mix(s, bite, 0, 0.8);

        Signal.Filter(s, Biquad.LowPass(4500, 0.7));
        return Mastering.Finish(s);
    }

    public static float[] Mine()
    {
        var rng = new Random(1102);
        var s = new float[Audio.Samples(0.4)];

        Modal.Strike(s, 0, 1150, Modal.Stone, 1.0);
        Modal.Strike(s, 0, 430, Modal.Stone, 0.5);

        var tick = Signal.Burst(rng, 0.0005, 0.004, Biquad.HighPass(2500, 0.7));
        Signal.Mix(s, tick, 0, 0.7);

        // A chip skittering off a moment later makes it stone, not metal.
        Modal.Strike(s, 0.045, 1530, Modal.Stone, 0.25);

        Signal.Filter(s, Biquad.LowPass(6000, 0.7));
        return Mastering.Finish(s);
    }

    public static float[] Hit()
    {
        var rng = new Random(1103);
        var s = new float[Audio.Samples(0.45)];

        Tone.Glide(s, 0, 0.35, 120, 48, t => Envelope.Percussive(t, 0.003, 0.09), 1.0, harmonics: 3);

        var body = Signal.Burst(rng, 0.002, 0.025, Biquad.LowPass(500, 0.7));
        Signal.Mix(s, body, 0, 1.2);

        Signal.Filter(s, Biquad.LowPass(1800, 0.7));
        return Mastering.Finish(s);
    }

    public static float[] Build()
    {
        var s = new float[Audio.Samples(0.62)];
        Knock(s, 0, 1.0);
        Knock(s, 0.24, 0.7);
        Signal.Filter(s, Biquad.LowPass(6000, 0.7));
        return Mastering.Finish(s);
    }

    public static float[] UiClick()
    {
        var s = new float[Audio.Samples(0.08)];
        Modal.Strike(s, 0, 1600, [new(1.0, 1.0, 0.008), new(2.3, 0.4, 0.005)], 1.0);
        Modal.Strike(s, 0, 620, [new(1.0, 1.0, 0.012)], 0.35);
        Signal.Filter(s, OnePole.LowPass(6000));
        return Mastering.Finish(s, fadeOutSeconds: 0.012);
    }

    // Plank body, the hard click of the hammer face and a little weight behind it.
    private static void Knock(float[] s, double at, double gain)
    {
        Modal.Strike(s, at, 320, Modal.Wood, gain);
        Modal.Strike(s, at, 1900, Modal.Stone, 0.25 * gain);
        Tone.Glide(s, at, 0.15, 110, 70, t => Envelope.Percussive(t, 0.002, 0.03), 0.5 * gain);
    }
}
