/*
 * Renders each animal sound into a fresh buffer by layering pitched glides and shaped noise, then
 * passes it to Mastering.Finish. Filters and reverb applied to the whole buffer come after the
 * layers are mixed, so they act on all of them. Every method seeds its own Random, so editing one
 * voice leaves the noise in the others unchanged.
 */
namespace Wildhearth.Tools.SoundGen;

/// Creature voices: a boar's grunt, a wolf's snarl, a dog's bark and a bird's flutter on take-off.
internal static class CreatureEffects
{
    public static float[] BoarGrunt()
    {
        var rng = new Random(301);
        var s = new float[Audio.Samples(0.6)];
        // Voice and breath share this envelope so that they swell and fade as one sound.
        Func<double, double> shape = t => Envelope.Swell(t, 0.02, 0.12, 0.3);
        Tone.Glide(s, 0, 0.5, 130, 85, shape, 0.7, harmonics: 6);
        // Breath through the snout: band-limited noise under the voice.
        var breath = Signal.Noise(0.5, rng);
        Signal.Filter(breath, Biquad.BandPass(450, 1.2));
        Signal.Shape(breath, shape);
        Signal.Mix(s, breath, 0, 0.35);
        Signal.Filter(s, Biquad.LowPass(1500, 0.7));
        return Mastering.Finish(s, fadeOutSeconds: 0.08);
    }

    public static float[] WolfSnarl()
    {
        var rng = new Random(302);
        var s = new float[Audio.Samples(0.8)];
        var growl = Signal.Noise(0.75, rng);
        // The band's centre climbs from 300 to 800 Hz over the first quarter second, then stays
        // there.
        Signal.SweepBand(growl, t => 300 + 500 * Math.Min(1.0, t / 0.25), 4);
        // The sine moves the level between 0.4 and 1.0 of the envelope 28 times a second, giving
        // the growl its rattle.
        Signal.Shape(growl, t => Envelope.Swell(t, 0.04, 0.3, 0.35) * (0.7 + 0.3 * Math.Sin(t * 2 * Math.PI * 28)));
        Signal.Mix(s, growl, 0, 0.9);
        Tone.Glide(s, 0, 0.7, 160, 120, t => Envelope.Swell(t, 0.05, 0.3, 0.3), 0.35, harmonics: 5);
        Reverb.Apply(s, 0.2, 0.15);
        return Mastering.Finish(s, fadeOutSeconds: 0.1);
    }

    public static float[] DogBark()
    {
        var rng = new Random(303);
        var s = new float[Audio.Samples(0.55)];
        foreach (double at in new[] { 0.0, 0.24 })
        {
            Tone.Glide(s, at, 0.14, 620, 380, t => Envelope.Percussive(t, 0.008, 0.04), 0.8, harmonics: 5);
            // Each bark draws new noise and gets a new filter, so the two are not identical.
            Signal.Mix(s, Signal.Burst(rng, 0.004, 0.03, Biquad.BandPass(1100, 1.5)), at, 0.4);
        }
        Signal.Filter(s, Biquad.LowPass(3000, 0.7));
        Reverb.Apply(s, 0.2, 0.15);
        return Mastering.Finish(s, fadeOutSeconds: 0.05);
    }

    public static float[] BirdFlutter()
    {
        var rng = new Random(304);
        var s = new float[Audio.Samples(0.7)];
        // Wing beats slow down as the bird climbs away.
        double at = 0;
        for (int beat = 0; beat < 9; beat++)
        {
            Signal.Mix(s, Signal.Burst(rng, 0.005, 0.02, Biquad.BandPass(1800, 0.9)), at, 0.9 - beat * 0.08);
            // Gaps grow from 0.045 s by 0.008 s a beat, so the ninth beat starts at 0.584 s,
            // inside the 0.7 s buffer.
            at += 0.045 + beat * 0.008;
        }
        Tone.Glide(s, 0.02, 0.12, 4200, 5200, t => Envelope.Percussive(t, 0.005, 0.03), 0.2);
        return Mastering.Finish(s, fadeOutSeconds: 0.1);
    }
}
