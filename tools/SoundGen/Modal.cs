namespace Wildhearth.Tools.SoundGen;

/// Struck-object synthesis: a sum of exponentially decaying sine modes at inharmonic ratios.
internal static class Modal
{
    // Modes of a free wooden bar; the wide, stretched spacing is what reads as "wood" rather than "string".
    public static readonly Partial[] Wood =
    [
        new(1.00, 1.00, 0.070),
        new(2.76, 0.45, 0.035),
        new(5.40, 0.18, 0.018),
        new(8.93, 0.06, 0.010),
    ];

    // Dense, tightly spaced modes that die almost at once: a pebble or rock face.
    public static readonly Partial[] Stone =
    [
        new(1.00, 1.00, 0.030),
        new(1.47, 0.70, 0.024),
        new(2.09, 0.50, 0.018),
        new(2.56, 0.35, 0.014),
        new(3.37, 0.20, 0.010),
    ];

    // Long-ringing bell modes with the near-octave and minor-third-like overtones of a small chime.
    public static readonly Partial[] Bell =
    [
        new(1.00, 1.00, 0.42),
        new(2.00, 0.50, 0.30),
        new(2.76, 0.32, 0.20),
        new(4.07, 0.16, 0.12),
        new(5.40, 0.08, 0.08),
    ];

    public static void Strike(float[] target, double atSeconds, double fundamentalHz, IReadOnlyList<Partial> modes, double gain)
    {
        const double attack = 0.0015;
        int start = Audio.Samples(atSeconds);
        foreach (var mode in modes)
        {
            double hz = fundamentalHz * mode.Ratio;
            if (hz >= Audio.SampleRate * 0.45)
            {
                continue;
            }

            double step = 2.0 * Math.PI * hz / Audio.SampleRate;
            int length = Math.Min(target.Length - start, Audio.Samples(mode.Decay * 9.0 + attack));
            for (int i = 0; i < length; i++)
            {
                double t = Audio.Seconds(i);
                target[start + i] += (float)(gain * mode.Gain * Envelope.Percussive(t, attack, mode.Decay) * Math.Sin(step * i));
            }
        }
    }
}
