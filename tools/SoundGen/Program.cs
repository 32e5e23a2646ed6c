/*
 * Renders each catalogue entry and writes it straight away, effects first and then music, so files
 * finished before a failure stay on disk. The exit code is 0 on success, 1 for an I/O or access
 * error and 2 for a wrong argument count.
 */
namespace Wildhearth.Tools.SoundGen;

/// Entry point: renders every effect and music loop into the output folder given on the command line.
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: SoundGen <output-folder>   (for example: content/audio)");
            return 2;
        }

        string folder = args[0];
        // Rendering runs inside this block too, but only I/O and access errors are caught; another
        // exception ends the program unhandled.
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (fileName, render) in EffectCatalog.All)
            {
                Write(folder, fileName, render());
            }

            foreach (var piece in MusicCatalog.All)
            {
                Write(folder, piece.FileName, Composer.Render(piece));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write sounds to \"{folder}\": {e.Message}");
            return 1;
        }

        return 0;
    }

    private static void Write(string folder, string fileName, float[] samples)
    {
        WavWriter.Write(Path.Combine(folder, fileName), samples, Audio.SampleRate);
        Console.WriteLine($"{fileName,-20} {Audio.Seconds(samples.Length),6:0.000} s  peak {Signal.Peak(samples):0.000}");
    }
}
