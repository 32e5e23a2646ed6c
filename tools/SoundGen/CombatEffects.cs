namespace Wildhearth.Tools.SoundGen;

/// Fighting and felling sounds: a swing through the air, the bow's string, an arrow striking, a tree
/// coming down and a rock breaking apart.
internal static class CombatEffects
{
    public static float[] Miss()
    {
        const double swishSeconds = 0.28;
        var rng = new Random(1601);
        var s = new float[Audio.Samples(0.35)];

        // Air only: a band of noise sweeping up and down as the tool passes the ear.
        var swish = Signal.Noise(swishSeconds, rng);
        Signal.SweepBand(swish, t => 700 + 1300 * Envelope.Bell(t, swishSeconds), 2.2);
        Signal.Shape(swish, t => Envelope.Bell(t, swishSeconds));
        Signal.Mix(s, swish, 0, 0.9);

        Signal.Filter(s, OnePole.LowPass(4000));
        return Mastering.Finish(s, fadeOutSeconds: 0.05);
    }

    public static float[] BowRelease()
    {
        var rng = new Random(1602);
        var s = new float[Audio.Samples(0.5)];

        // The string's low twang, damped fast by the fingers, over the soft thump of the limbs.
        var twang = KarplusStrong.Pluck(98, 0.5, 0.18, 2200, rng);
        Signal.Mix(s, twang, 0, 0.8);
        Tone.Glide(s, 0, 0.12, 140, 70, t => Envelope.Percussive(t, 0.002, 0.035), 0.5);

        var flight = Signal.Noise(0.2, rng);
        Signal.SweepBand(flight, t => 1800 - 900 * t / 0.2, 1.8);
        Signal.Shape(flight, t => Envelope.Percussive(t, 0.01, 0.07));
        Signal.Mix(s, flight, 0.01, 0.25);

        Signal.Filter(s, OnePole.LowPass(5000));
        return Mastering.Finish(s, fadeOutSeconds: 0.06);
    }

    public static float[] ArrowImpact()
    {
        var rng = new Random(1603);
        var s = new float[Audio.Samples(0.35)];

        // A short dull knock and the shaft's quick quiver after it.
        Modal.Strike(s, 0, 330, Modal.Wood, 0.9);
        Tone.Glide(s, 0, 0.08, 180, 90, t => Envelope.Percussive(t, 0.001, 0.025), 0.6);
        var thud = Signal.Burst(rng, 0.0008, 0.012, Biquad.BandPass(900, 0.8));
        Signal.Mix(s, thud, 0, 0.7);
        Tone.Glide(s, 0.02, 0.2, 240, 230, t => Envelope.Percussive(t, 0.004, 0.06) * (0.6 + 0.4 * Math.Sin(t * 2 * Math.PI * 28)), 0.2);

        Signal.Filter(s, Biquad.LowPass(3500, 0.7));
        return Mastering.Finish(s);
    }

    public static float[] TreeFall()
    {
        var rng = new Random(1604);
        var s = new float[Audio.Samples(1.15)];

        // The trunk creaks as it leans, the crown rushes through the air, and it lands with a thud.
        Tone.Glide(s, 0, 0.45, 95, 150, t => Envelope.Swell(t, 0.08, 0.25, 0.12), 0.35, harmonics: 4);
        var rush = Signal.Noise(0.55, rng);
        Signal.SweepBand(rush, t => 500 + 900 * Envelope.Bell(t, 0.55), 1.2);
        Signal.Shape(rush, t => Envelope.Bell(t, 0.55));
        Signal.Mix(s, rush, 0.3, 0.5);

        const double landing = 0.82;
        Tone.Glide(s, landing, 0.3, 85, 40, t => Envelope.Percussive(t, 0.004, 0.1), 1.0, harmonics: 3);
        Modal.Strike(s, landing, 120, Modal.Wood, 0.5);
        var crackle = Signal.Burst(rng, 0.003, 0.08, Biquad.BandPass(1400, 0.7));
        Signal.Mix(s, crackle, landing + 0.01, 0.35);

        Signal.Filter(s, Biquad.LowPass(3000, 0.7));
        return Mastering.Finish(s, fadeOutSeconds: 0.1);
    }

    public static float[] RockBreak()
    {
        var rng = new Random(1605);
        var s = new float[Audio.Samples(0.7)];

        // One hard crack, then pieces tumbling apart at falling pitches.
        Modal.Strike(s, 0, 780, Modal.Stone, 1.0);
        Tone.Glide(s, 0, 0.15, 110, 60, t => Envelope.Percussive(t, 0.002, 0.05), 0.6);
        double[] falls = [0.07, 0.13, 0.2, 0.29, 0.37];
        for (int i = 0; i < falls.Length; i++)
            Modal.Strike(s, falls[i], Signal.Between(rng, 900, 1700) / (1 + i * 0.15), Modal.Stone, 0.35 - i * 0.05);
        var grit = Signal.Burst(rng, 0.004, 0.12, Biquad.BandPass(2500, 0.6));
        Signal.Mix(s, grit, 0.02, 0.3);

        Signal.Filter(s, Biquad.LowPass(6000, 0.7));
        return Mastering.Finish(s, fadeOutSeconds: 0.08);
    }
}
