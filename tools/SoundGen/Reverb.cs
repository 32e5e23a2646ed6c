namespace Wildhearth.Tools.SoundGen;

/// Small mono room: parallel damped feedback delays into two diffusers, mixed back under the dry signal.
internal static class Reverb
{
    // Mutually prime delay lengths keep the echoes from lining up into a metallic ring.
    private static readonly int[] CombLengths = [601, 677, 751, 823];
    private static readonly int[] AllpassLengths = [139, 53];

    // `size` scales decay time (0..1); `wet` is the level of the room against the dry sound.
    public static void Apply(float[] samples, double size, double wet, double damping = 0.35)
    {
        double feedback = 0.70 + 0.25 * Math.Clamp(size, 0, 1);
        var combs = CombLengths.Select(n => new CombDelay(n, feedback, damping)).ToArray();
        var diffusers = AllpassLengths.Select(n => new AllpassDelay(n, 0.5)).ToArray();
        double combScale = 1.0 / combs.Length;

        for (int i = 0; i < samples.Length; i++)
        {
            float dry = samples[i];
            double sum = 0;
            foreach (var comb in combs)
            {
                sum += comb.Process(dry);
            }

            float room = (float)(sum * combScale);
            foreach (var diffuser in diffusers)
            {
                room = diffuser.Process(room);
            }

            samples[i] = (float)(dry + room * wet);
        }
    }
}
