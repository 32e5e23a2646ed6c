namespace Wildhearth.Tools.SoundGen;

/// Musical cues: the bright crafting chime, the soft falling tone on death and the gentle call of a need running low.
internal static class ToneEffects
{
    public static float[] Craft()
    {
        var s = new float[Audio.Samples(1.15)];
        Modal.Strike(s, 0, Audio.MidiToHz(76), Modal.Bell, 0.8);
        Modal.Strike(s, 0.12, Audio.MidiToHz(83), Modal.Bell, 1.0);
        Reverb.Apply(s, 0.3, 0.25);
        return Mastering.Finish(s, fadeOutSeconds: 0.25);
    }

    /// A page turned, then three rising notes: a recipe learned.
    public static float[] Learn()
    {
        var rng = new Random(1401);
        var s = new float[Audio.Samples(1.1)];
        var page = Signal.Noise(0.18, rng);
        Signal.Filter(page, Biquad.BandPass(3000, 0.6));
        Signal.Shape(page, t => Envelope.Bell(t, 0.18));
        Signal.Mix(s, page, 0, 0.35);
        Modal.Strike(s, 0.12, Audio.MidiToHz(72), Modal.Bell, 0.6);
        Modal.Strike(s, 0.24, Audio.MidiToHz(76), Modal.Bell, 0.7);
        Modal.Strike(s, 0.36, Audio.MidiToHz(79), Modal.Bell, 0.8);
        Reverb.Apply(s, 0.3, 0.25);
        return Mastering.Finish(s, fadeOutSeconds: 0.25);
    }

    /// Two low, round notes falling a fourth, warmed by a low-pass: a need running low, told without alarm.
    public static float[] Warning()
    {
        var s = new float[Audio.Samples(0.9)];
        Modal.Strike(s, 0, Audio.MidiToHz(69), Modal.Bell, 0.55);
        Modal.Strike(s, 0.17, Audio.MidiToHz(64), Modal.Bell, 0.75);
        Signal.Filter(s, Biquad.LowPass(1600, 0.7));
        Reverb.Apply(s, 0.3, 0.2);
        return Mastering.Finish(s, fadeOutSeconds: 0.3);
    }

    public static float[] Death()
    {
        var s = new float[Audio.Samples(1.15)];
        Func<double, double> shape = t => Envelope.Swell(t, 0.05, 0.25, 0.8);

        // A second voice a few cents sharp beats slowly against the first, which keeps the tone soft and warm.
        Tone.Glide(s, 0, 1.1, 220, 110, shape, 0.8, harmonics: 3);
        Tone.Glide(s, 0, 1.1, 220 * 1.006, 110 * 1.006, shape, 0.5, harmonics: 2);
        Signal.Filter(s, Biquad.LowPass(1200, 0.7));
        Reverb.Apply(s, 0.4, 0.2);
        return Mastering.Finish(s, fadeInSeconds: 0.01, fadeOutSeconds: 0.1);
    }
}
