namespace Wildhearth.Tools.SoundGen;

/// Final clean-up every file gets: DC removal, click-free edges and a common peak level.
internal static class Mastering
{
    // -3 dBFS leaves headroom for the game's own pitch and volume variation.
    public const double PeakTarget = 0.70795;

    public static float[] Finish(float[] samples, double fadeInSeconds = 0.002, double fadeOutSeconds = 0.03)
    {
        RemoveDc(samples);
        FadeEdges(samples, fadeInSeconds, fadeOutSeconds);
        Normalise(samples);
        return samples;
    }

    // Folds the extra `overlapSeconds` rendered past the loop end back over the start with an equal-power
    // crossfade, so the last sample leads straight into the first with no seam.
    public static float[] FinishLoop(float[] rendered, double overlapSeconds)
    {
        RemoveDc(rendered);
        int overlap = Audio.Samples(overlapSeconds);
        int length = rendered.Length - overlap;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (int i = 0; i < overlap; i++)
        {
            double x = (double)i / overlap;
            loop[i] = (float)(rendered[i] * Math.Sin(x * Math.PI / 2) + rendered[length + i] * Math.Cos(x * Math.PI / 2));
        }

        SubtractMean(loop);
        Normalise(loop);
        return loop;
    }

    private static void RemoveDc(float[] samples)
    {
        Signal.Filter(samples, OnePole.HighPass(25));
        SubtractMean(samples);
    }

    private static void SubtractMean(float[] samples)
    {
        double mean = 0;
        foreach (float s in samples)
        {
            mean += s;
        }

        mean /= Math.Max(1, samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= (float)mean;
        }
    }

    private static void FadeEdges(float[] samples, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(samples.Length, Audio.Samples(fadeInSeconds));
        int fadeOut = Math.Min(samples.Length, Audio.Samples(fadeOutSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)Envelope.Rise((double)i / fadeIn);
        }

        for (int i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= (float)Envelope.Rise((double)i / fadeOut);
        }
    }

    private static void Normalise(float[] samples)
    {
        float peak = Signal.Peak(samples);
        if (peak <= 0)
        {
            return;
        }

        float scale = (float)(PeakTarget / peak);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }
}
