/*
 * Builds effects by layering filtered noise, scattered grains and struck modes into one buffer,
 * which Mastering then finishes. Layers that need their own colour are mostly filtered in a
 * separate buffer before mixing, because a filter run on the shared buffer alters everything
 * already in it. Each public method seeds its own generator, so adding, removing or reordering
 * random draws changes all the draws that follow within that effect.
 */
namespace Wildhearth.Tools.SoundGen;

/// Grainy noise textures: picking (rustle), eating (crunch), digging and the campfire loop.
internal static class TextureEffects
{
    public static float[] Pickup()
    {
        var rng = new Random(1301);
        var s = new float[Audio.Samples(0.42)];
        // The chance ramps in over the first tenth of the span while decaying throughout: about
        // 0.41 at x = 0.05 and 0.67 at x = 0.1.
        Grains.Scatter(s, rng, 0, 0.4, 90, 0.003, 0.015, x => Math.Min(1, x * 10) * Math.Exp(-4 * x));
        // Runs before the swish is mixed in, so it colours the grains alone.
        Signal.Filter(s, Biquad.BandPass(2800, 0.6), Biquad.HighPass(800, 0.7), OnePole.LowPass(6000));

        var swish = Signal.Noise(0.3, rng);
        Signal.Filter(swish, Biquad.BandPass(2000, 0.8));
        Signal.Shape(swish, t => Envelope.Bell(t, 0.3));
        Signal.Mix(s, swish, 0, 0.2);
        return Mastering.Finish(s);
    }

    public static float[] Eat()
    {
        var rng = new Random(1302);
        var s = new float[Audio.Samples(0.6)];
        Bite(s, rng, 0, 1.0);
        // Shares the generator with the first bite, so its grains fall differently.
        Bite(s, rng, 0.28, 0.75);
        return Mastering.Finish(s);
    }

    public static float[] Dig()
    {
        var rng = new Random(1303);
        var s = new float[Audio.Samples(0.55)];

        Tone.Glide(s, 0, 0.2, 95, 55, t => Envelope.Percussive(t, 0.003, 0.05), 0.8, harmonics: 2);

        var soil = new float[s.Length];
        Grains.Scatter(soil, rng, 0, 0.45, 140, 0.002, 0.012, x => Math.Exp(-4 * x));
        Signal.Filter(soil, Biquad.BandPass(700, 0.6), Biquad.LowPass(2000, 0.7));
        Signal.Mix(s, soil, 0, 1.0);

        for (int i = 0; i < 3; i++)
        {
            // Time, pitch and gain are drawn in argument order, left to right.
            Modal.Strike(s, Signal.Between(rng, 0.08, 0.35), Signal.Between(rng, 1400, 2200), Modal.Stone, Signal.Between(rng, 0.05, 0.12));
        }

        return Mastering.Finish(s);
    }

    public static float[] FireCrackle()
    {
        const double loopSeconds = 3.0;
        const double overlapSeconds = 0.4;
        var rng = new Random(1304);
        // Renders 3.4 s; FinishLoop blends the last 0.4 s into the start and returns 3.0 s.
        var s = new float[Audio.Samples(loopSeconds + overlapSeconds)];

        var roar = Signal.Noise(loopSeconds + overlapSeconds, rng);
        Signal.Filter(roar, Biquad.LowPass(350, 0.7), OnePole.LowPass(500));
        var flicker = Flicker(rng);
        Signal.Shape(roar, flicker);
        Signal.Mix(s, roar, 0, 0.35);

        var hiss = Signal.Noise(loopSeconds + overlapSeconds, rng);
        Signal.Filter(hiss, Biquad.BandPass(4000, 0.5));
        Signal.Mix(s, hiss, 0, 0.03);

        var crackle = new float[s.Length];
        for (int i = 0; i < 45; i++)
        {
            // Stopping 0.05 s early leaves room for a whole cluster to begin: a fourth follower
            // starts at most 4 * 0.012 = 0.048 s later.
            double at = Signal.Between(rng, 0, loopSeconds + overlapSeconds - 0.05);
            // About three pops in ten bring 2 to 4 followers, as Next excludes its upper bound.
            int followers = rng.NextDouble() < 0.3 ? rng.Next(2, 5) : 0;
            for (int k = 0; k <= followers; k++)
            {
                // Squaring favours quiet pops: a draw of 0.5 gives 0.4, not 0.6.
                double gain = 0.2 + 0.8 * Math.Pow(rng.NextDouble(), 2);
                // The gap is redrawn for each follower, so spacing is uneven and a later one may
                // even land before an earlier one.
                double when = at + k * Signal.Between(rng, 0.004, 0.012);
                Grains.AddGrain(crackle, rng, when, Signal.Between(rng, 0.0008, 0.003), gain);
                Modal.Strike(crackle, when, Signal.Between(rng, 2000, 5000), [new(1.0, 1.0, 0.003)], 0.3 * gain);
            }
        }

        Signal.Filter(crackle, Biquad.HighPass(1200, 0.7), OnePole.LowPass(7000));
        Signal.Mix(s, crackle, 0, 1.0);

        // Now and then a log settles with a duller, woodier snap.
        for (int i = 0; i < 4; i++)
        {
            // Snaps begin within the 3 s loop; one near its end rings on into the overlap, which
            // is folded back over the start.
            Modal.Strike(s, Signal.Between(rng, 0, loopSeconds), Signal.Between(rng, 600, 900), Modal.Wood, 0.3);
        }

        return Mastering.FinishLoop(s, overlapSeconds);
    }

    /// A short sizzle of fat on embers, with a soft pop or two: food going onto the fire.
    public static float[] Sizzle()
    {
        var rng = new Random(1305);
        var s = new float[Audio.Samples(0.9)];
        var hiss = Signal.Noise(0.85, rng);
        Signal.Filter(hiss, Biquad.BandPass(5200, 0.5), Biquad.HighPass(2500, 0.7));
        Signal.Shape(hiss, t => Envelope.Percussive(t, 0.02, 0.5));
        Signal.Mix(s, hiss, 0, 0.6);

        var spits = new float[s.Length];
        Grains.Scatter(spits, rng, 0.02, 0.7, 60, 0.0008, 0.004, x => Math.Exp(-3 * x));
        Signal.Filter(spits, Biquad.HighPass(1800, 0.7), OnePole.LowPass(8000));
        Signal.Mix(s, spits, 0, 0.8);

        Modal.Strike(s, 0.05, 700, Modal.Wood, 0.25);
        // The long fade begins at 0.7 s, so the slowly decaying hiss is already being lowered when
        // its buffer ends at 0.85 s.
        return Mastering.Finish(s, fadeOutSeconds: 0.2);
    }

    private static void Bite(float[] s, Random rng, double at, double gain)
    {
        var crunch = new float[Audio.Samples(0.25)];
        // Grains start within the first 0.16 s of the 0.25 s buffer, leaving room for the last
        // ones and the filters to die away.
        Grains.Scatter(crunch, rng, 0, 0.16, 70, 0.001, 0.006, x => Math.Exp(-3 * x));
        Signal.Filter(crunch, Biquad.BandPass(1600, 0.7), Biquad.LowPass(3500, 0.7), OnePole.LowPass(5000));
        Signal.Mix(s, crunch, at, gain);

        var mouth = Signal.Burst(rng, 0.003, 0.04, Biquad.LowPass(350, 0.7));
        Signal.Mix(s, mouth, at, 0.5 * gain);
    }

    // A few slow, unrelated wobbles summed: the roar breathes without an obvious repeat.
    private static Func<double, double> Flicker(Random rng)
    {
        // ToArray fixes the draws here; a lazy query would draw new values whenever it was read.
        var rates = Enumerable.Range(0, 3).Select(_ => Signal.Between(rng, 0.3, 1.3)).ToArray();
        var phases = Enumerable.Range(0, 3).Select(_ => Signal.Between(rng, 0, 2 * Math.PI)).ToArray();
        return t =>
        {
            double sum = 0;
            for (int i = 0; i < rates.Length; i++)
            {
                sum += Math.Sin(2 * Math.PI * rates[i] * t + phases[i]);
            }

            // Three sines sum to between -3 and 3, so the gain stays within 0.4 to 1.0 and the
            // roar never drops out.
            return 0.7 + 0.1 * sum;
        };
    }
}
