namespace Wildhearth.Tools.SoundGen;

/// Amplitude shapes over time: quick-attack percussive tails for effects, slow swells for pads.
internal static class Envelope
{
    // A raised-sine attack has no corner at its start, so even a 1 ms attack does not click.
    public static double Percussive(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        return t < attack ? Rise(t / attack) : Math.Exp(-(t - attack) / decay);
    }

    public static double Swell(double t, double attack, double hold, double release)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < attack)
        {
            return Rise(t / attack);
        }

        double afterHold = t - attack - hold;
        if (afterHold <= 0)
        {
            return 1;
        }

        return afterHold < release ? 1 - Rise(afterHold / release) : 0;
    }

    // Smooth 0..1 bell for sounds that rise and fall around a peak, such as a whoosh.
    public static double Bell(double t, double duration)
    {
        if (t <= 0 || t >= duration)
        {
            return 0;
        }

        double s = Math.Sin(Math.PI * t / duration);
        return s * s;
    }

    public static double Rise(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
