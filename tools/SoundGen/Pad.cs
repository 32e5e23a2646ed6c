/*
 * Adds one long note to an existing buffer by summing detuned oscillators sample by sample, with
 * start phases and a slow level wobble drawn from the caller's generator.
 */
namespace Wildhearth.Tools.SoundGen;

/// Soft sustained chord voice: three slightly detuned sine-and-triangle oscillators under a slow swell.
internal static class Pad
{
    private const double AttackSeconds = 2.5;
    private const double ReleaseSeconds = 3.0;
    private static readonly double[] DetuneCents = [-7.0, 0.0, 6.0];

    public static void Add(float[] target, double atSeconds, double hz, double holdSeconds, double gain, Random rng)
    {
        int start = Audio.Samples(atSeconds);
        // The note lasts 5.5 s plus the hold and is cut at the buffer's end; a start past the end
        // gives a negative length, so nothing is added.
        int length = Math.Min(target.Length - start, Audio.Samples(AttackSeconds + holdSeconds + ReleaseSeconds));
        var phases = DetuneCents.Select(_ => rng.NextDouble()).ToArray();
        // Cents become a ratio of 2^(cents/1200), then cycles per sample: -7 cents is about 0.996
        // times hz.
        var steps = DetuneCents.Select(cents => hz * Math.Pow(2.0, cents / 1200.0) / Audio.SampleRate).ToArray();
        double breathRate = Signal.Between(rng, 0.1, 0.25);
        double voiceGain = gain / DetuneCents.Length;

        for (int i = 0; i < length; i++)
        {
            double t = Audio.Seconds(i);
            double level = Envelope.Swell(t, AttackSeconds, holdSeconds, ReleaseSeconds) * (1.0 + 0.1 * Math.Sin(2.0 * Math.PI * breathRate * t));
            double sum = 0;
            for (int k = 0; k < steps.Length; k++)
            {
                double cycle = phases[k] + steps[k] * i;
                double within = cycle - Math.Floor(cycle);
                // Runs from -1 at the cycle's ends to 1 at its middle.
                double triangle = 1.0 - 4.0 * Math.Abs(within - 0.5);
                sum += 0.8 * Math.Sin(2.0 * Math.PI * cycle) + 0.2 * triangle;
            }

            target[start + i] += (float)(voiceGain * level * sum);
        }
    }
}
