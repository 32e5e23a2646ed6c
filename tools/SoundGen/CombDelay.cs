namespace Wildhearth.Tools.SoundGen;

/// Feedback delay line with a low-pass in the loop, so each echo comes back a little darker, as in a real room.
internal sealed class CombDelay : IFilter
{
    private readonly float[] line;
    private readonly double feedback;
    private readonly double damping;
    private double filtered;
    private int position;

    public CombDelay(int delaySamples, double feedback, double damping)
    {
        line = new float[delaySamples];
        this.feedback = feedback;
        this.damping = damping;
    }

    public float Process(float input)
    {
        float delayed = line[position];
        filtered = delayed * (1 - damping) + filtered * damping;
        line[position] = (float)(input + filtered * feedback);
        position = (position + 1) % line.Length;
        return delayed;
    }
}
