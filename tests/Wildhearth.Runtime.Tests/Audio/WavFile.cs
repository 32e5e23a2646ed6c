/*
 * Writes a mono 16-bit file chunk by chunk and returns its path, so a call can stand directly in
 * the AudioClip constructor.
 */
namespace Wildhearth.Runtime.Tests.Audio;

/// <summary>Writes small PCM WAV files of a chosen length for the audio tests.</summary>
internal static class WavFile
{
    public static string Write(string path, double seconds, int sampleRate = 8000, bool withExtraChunk = false)
    {
        // Two bytes per sample: 0.5 seconds at 8000 Hz are 4000 samples and 8000 bytes.
        int dataBytes = (int)(seconds * sampleRate) * 2;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // Counts what follows this field: 4 for WAVE, 24 for the format chunk and 8 for the data
        // header, plus 8 + 5 + 1 for the extra chunk.
        writer.Write(36 + dataBytes + (withExtraChunk ? 14 : 0));
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        if (withExtraChunk)
        {
            writer.Write("LIST"u8);
            writer.Write(5);
            writer.Write("info!"u8);
            // RIFF chunks start at even offsets, so an odd length needs a pad byte that the length
            // of 5 leaves out.
            writer.Write((byte)0);
        }
        writer.Write("data"u8);
        writer.Write(dataBytes);
        writer.Write(new byte[dataBytes]);
        return path;
    }
}
