namespace Wildhearth.Tools.SoundGen;

/// Scatters many tiny noise bursts in time: the raw texture of rustles, crunches, grit and crackle.
internal static class Grains
{
    // `density` shapes how likely a grain is to land at each moment, so a texture can thin out naturally.
    public static void Scatter(
        float[] target,
        Random rng,
        double fromSeconds,
        double toSeconds,
        int count,
        double shortestSeconds,
        double longestSeconds,
        Func<double, double> density)
    {
        int placed = 0;
        int attempts = 0;
        while (placed < count && attempts < count * 50)
        {
            attempts++;
            double at = Signal.Between(rng, fromSeconds, toSeconds);
            double chance = density((at - fromSeconds) / (toSeconds - fromSeconds));
            if (rng.NextDouble() > chance)
            {
                continue;
            }

            double length = Signal.Between(rng, shortestSeconds, longestSeconds);
            double gain = Signal.Between(rng, 0.3, 1.0) * chance;
            AddGrain(target, rng, at, length, gain);
            placed++;
        }
    }

    public static void AddGrain(float[] target, Random rng, double atSeconds, double seconds, double gain)
    {
        int start = Audio.Samples(atSeconds);
        int length = Math.Min(target.Length - start, Math.Max(2, Audio.Samples(seconds)));
        for (int i = 0; i < length; i++)
        {
            // The closing taper stops a grain from ending on a step, which would add a tick of its own.
            double closing = Envelope.Rise((double)(length - i) / length * 4.0);
            double shape = Envelope.Percussive(Audio.Seconds(i), seconds * 0.15, seconds * 0.3) * closing;
            target[start + i] += (float)(gain * shape * Signal.Bipolar(rng));
        }
    }
}
