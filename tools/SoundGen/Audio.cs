namespace Wildhearth.Tools.SoundGen;

/// Output format shared by every generated file, and conversions between seconds and samples.
internal static class Audio
{
    public const int SampleRate = 22050;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(int sample) => (double)sample / SampleRate;

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
