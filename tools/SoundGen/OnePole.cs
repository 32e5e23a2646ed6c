/*
 * Keeps a running smoothed level of its input and returns that level for low-pass, or what is left
 * of the input for high-pass.
 */
namespace Wildhearth.Tools.SoundGen;

/// First-order low- or high-pass filter: cheap softening of noise and removal of DC.
internal sealed class OnePole : IFilter
{
    private readonly double coefficient;
    private readonly bool highPass;
    private double low;

    private OnePole(double cutoffHz, bool highPass)
    {
        coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / Audio.SampleRate);
        this.highPass = highPass;
    }

    public static OnePole LowPass(double cutoffHz) => new(cutoffHz, highPass: false);

    public static OnePole HighPass(double cutoffHz) => new(cutoffHz, highPass: true);

    /// <summary>
    /// The level carries over between calls, so a separate sound needs a fresh instance.
    /// </summary>
    public float Process(float input)
    {
        low += coefficient * (input - low);
        return highPass ? (float)(input - low) : (float)low;
    }
}
