/*
 * Filters a stream sample by sample from the two latest inputs and outputs. The factories create a
 * filter and tune it through the Set methods, which pass Prepare's values to Normalise. Retuning
 * replaces only the coefficients and keeps the history, so a sweep can retune between Process
 * calls without restarting the sound.
 */
namespace Wildhearth.Tools.SoundGen;

/// Second-order filter (low-, high- or band-pass) whose tuning can be changed while running, for swept noise.
internal sealed class Biquad : IFilter
{
    private double b0, b1, b2, a1, a2;
    /// <summary>
    /// Past inputs and outputs belong to one stream, so a second sound needs its own instance.
    /// </summary>
    private double x1, x2, y1, y2;

    public static Biquad LowPass(double cutoffHz, double q)
    {
        var filter = new Biquad();
        filter.SetLowPass(cutoffHz, q);
        return filter;
    }

    public static Biquad HighPass(double cutoffHz, double q)
    {
        var filter = new Biquad();
        filter.SetHighPass(cutoffHz, q);
        return filter;
    }

    public static Biquad BandPass(double centreHz, double q)
    {
        var filter = new Biquad();
        filter.SetBandPass(centreHz, q);
        return filter;
    }

    public void SetLowPass(double cutoffHz, double q)
    {
        var (cos, alpha) = Prepare(cutoffHz, q);
        // At 0 Hz numerator and denominator both sum to 2 - 2cos, so low tones pass at unity gain.
        Normalise((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double cutoffHz, double q)
    {
        var (cos, alpha) = Prepare(cutoffHz, q);
        Normalise((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    // Unity gain at the centre, so sweeping the centre does not pump the level.
    public void SetBandPass(double centreHz, double q)
    {
        var (cos, alpha) = Prepare(centreHz, q);
        Normalise(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float input)
    {
        double output = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = output;
        return (float)output;
    }

    // Keeps the tuning below Nyquist, where the formulas stay stable.
    private static (double Cos, double Alpha) Prepare(double hz, double q)
    {
        // The upper limit is 22050 * 0.45 = 9922.5 Hz, and a higher request is silently tuned to
        // that.
        double clamped = Math.Clamp(hz, 10.0, Audio.SampleRate * 0.45);
        double w = 2.0 * Math.PI * clamped / Audio.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2.0 * q));
    }

    private void Normalise(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        // Dividing by na0 makes the leading output coefficient 1, which Process relies on.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
