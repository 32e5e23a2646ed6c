/*
 * Runs samples through a ring buffer of delaySamples slots, so Process must be called once per
 * sample, in order.
 */
namespace Wildhearth.Tools.SoundGen;

/// All-pass diffuser: smears echoes in time without colouring the tone.
internal sealed class AllpassDelay : IFilter
{
    private readonly float[] line;
    private readonly double gain;
    private int position;

    public AllpassDelay(int delaySamples, double gain)
    {
        line = new float[delaySamples];
        this.gain = gain;
    }

    public float Process(float input)
    {
        float delayed = line[position];
        // With gain 0.5, a single 1 comes out as -0.5 at once and 0.75 one delay later.
        double stored = input + delayed * gain;
        line[position] = (float)stored;
        position = (position + 1) % line.Length;
        return (float)(delayed - stored * gain);
    }
}
