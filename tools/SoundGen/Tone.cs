namespace Wildhearth.Tools.SoundGen;

/// Pitched voices for effects: sines gliding between two pitches, for thuds, gulps and sighs.
internal static class Tone
{
    // The glide is exponential so it sounds even in pitch; `harmonics` adds softly falling overtones for body.
    // A short taper at the end means a tail cut off by `seconds` never clicks.
    public static void Glide(
        float[] target,
        double atSeconds,
        double seconds,
        double fromHz,
        double toHz,
        Func<double, double> envelope,
        double gain,
        int harmonics = 1)
    {
        int start = Audio.Samples(atSeconds);
        int length = Math.Min(target.Length - start, Audio.Samples(seconds));
        int taper = Math.Min(length, Audio.Samples(0.006));
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            double t = Audio.Seconds(i);
            double hz = fromHz * Math.Pow(toHz / fromHz, Math.Min(1.0, t / seconds));
            phase += 2.0 * Math.PI * hz / Audio.SampleRate;
            double sum = 0;
            for (int h = 1; h <= harmonics; h++)
            {
                if (hz * h < Audio.SampleRate * 0.45)
                {
                    sum += Math.Sin(phase * h) / (h * h);
                }
            }

            double ending = Envelope.Rise((double)(length - i) / taper);
            target[start + i] += (float)(gain * envelope(t) * ending * sum);
        }
    }
}
