/*
 * Supplies the noise, filtering, gain shaping and mixing from which effects are layered. Noise and
 * Burst allocate a new buffer, while Filter, Shape, SweepBand and Mix change the one passed in.
 * Randomness comes from the caller's generator, so the order of calls decides the samples.
 */
namespace Wildhearth.Tools.SoundGen;

/// In-place operations on sample buffers: making noise, filtering, shaping and mixing.
internal static class Signal
{
    public static float[] Noise(double seconds, Random rng)
    {
        var samples = new float[Audio.Samples(seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Bipolar(rng);
        }

        return samples;
    }

    // Long enough for the tail to fall ~70 dB, so the burst never ends on an audible step.
    public static float[] Burst(Random rng, double attack, double decay, params IFilter[] filters)
    {
        var burst = Noise(attack + 8.0 * decay, rng);
        // Filtering comes before shaping so that the envelope also fades the filter's own ringing.
        Filter(burst, filters);
        Shape(burst, t => Envelope.Percussive(t, attack, decay));
        return burst;
    }

    public static float Bipolar(Random rng) => (float)(rng.NextDouble() * 2.0 - 1.0);

    public static double Between(Random rng, double low, double high) => low + rng.NextDouble() * (high - low);

    public static void Filter(float[] samples, params IFilter[] chain)
    {
        foreach (var filter in chain)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = filter.Process(samples[i]);
            }
        }
    }

    public static void Shape(float[] samples, Func<double, double> gainAtSeconds)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= (float)gainAtSeconds(Audio.Seconds(i));
        }
    }

    // Retuning every few samples is inaudible and keeps long sweeps cheap.
    public static void SweepBand(float[] samples, Func<double, double> centreAtSeconds, double q)
    {
        const int retuneEvery = 16;
        var filter = new Biquad();
        for (int i = 0; i < samples.Length; i++)
        {
            // Index 0 passes this test, so the new filter is tuned before its first sample.
            if (i % retuneEvery == 0)
            {
                filter.SetBandPass(centreAtSeconds(Audio.Seconds(i)), q);
            }

            samples[i] = filter.Process(samples[i]);
        }
    }

    public static void Mix(float[] target, float[] source, double atSeconds, double gain)
    {
        int offset = Audio.Samples(atSeconds);
        // Clips the source at both ends: with an offset of -100 the loop starts at source sample
        // 100, which lands on target 0, and an offset past the target's end leaves count negative,
        // so nothing is mixed.
        int count = Math.Min(source.Length, target.Length - offset);
        for (int i = Math.Max(0, -offset); i < count; i++)
        {
            target[offset + i] += (float)(source[i] * gain);
        }
    }

    /// <summary>
    /// An empty or silent buffer gives 0, which Mastering checks before dividing by the peak.
    /// </summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }
}
