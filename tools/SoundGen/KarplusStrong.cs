namespace Wildhearth.Tools.SoundGen;

/// Plucked-string voice: a noise burst circulating in a tuned, slightly lossy delay loop.
internal static class KarplusStrong
{
    // `brightnessHz` low-passes the initial burst: lower is a softer, fingertip pluck.
    public static float[] Pluck(double hz, double seconds, double decaySeconds, double brightnessHz, Random rng)
    {
        var output = new float[Audio.Samples(seconds)];
        double period = Audio.SampleRate / hz;

        // The two-point average adds half a sample of delay; a first-order all-pass supplies the fraction
        // left over, which keeps high notes in tune despite their short integer delays.
        int delay = (int)Math.Floor(period - 0.5);
        double fraction = period - 0.5 - delay;
        if (fraction < 0.1)
        {
            delay--;
            fraction += 1.0;
        }

        double allpass = (1.0 - fraction) / (1.0 + fraction);
        double loss = Math.Pow(10.0, -3.0 * period / (decaySeconds * Audio.SampleRate));
        var burst = Burst(delay, brightnessHz, rng);

        double previousIn = 0;
        double previousOut = 0;
        for (int n = 0; n < output.Length; n++)
        {
            double feedback = 0;
            if (n > delay)
            {
                double averaged = 0.5 * (output[n - delay] + output[n - delay - 1]);
                previousOut = allpass * averaged + previousIn - allpass * previousOut;
                previousIn = averaged;
                feedback = loss * previousOut;
            }

            output[n] = (float)((n < burst.Length ? burst[n] : 0.0) + feedback);
        }

        Soften(output);
        return output;
    }

    private static float[] Burst(int length, double brightnessHz, Random rng)
    {
        var burst = new float[length];
        // Two stages give a steeper roll-off: a fingertip rather than a pick.
        var first = OnePole.LowPass(brightnessHz);
        var second = OnePole.LowPass(brightnessHz);
        for (int i = 0; i < length; i++)
        {
            burst[i] = second.Process(first.Process(Signal.Bipolar(rng)));
        }

        float mean = burst.Sum() / Math.Max(1, length);
        float peak = 0;
        for (int i = 0; i < length; i++)
        {
            burst[i] -= mean;
            peak = Math.Max(peak, Math.Abs(burst[i]));
        }

        if (peak > 0)
        {
            for (int i = 0; i < length; i++)
            {
                burst[i] /= peak;
            }
        }

        return burst;
    }

    // A 2 ms onset and a 60 ms tail keep each note from clicking where it starts or is cut off.
    private static void Soften(float[] output)
    {
        int onset = Math.Min(output.Length, Audio.Samples(0.002));
        int tail = Math.Min(output.Length, Audio.Samples(0.06));
        for (int i = 0; i < onset; i++)
        {
            output[i] *= (float)Envelope.Rise((double)i / onset);
        }

        for (int i = 0; i < tail; i++)
        {
            output[output.Length - 1 - i] *= (float)Envelope.Rise((double)i / tail);
        }
    }
}
