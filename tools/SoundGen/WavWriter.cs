/*
 * Turns samples into a complete WAV image in memory, then puts it on disk by way of a temp file.
 * Encode fills a fixed 44-byte header followed by two bytes per sample, all little-endian; three
 * samples give 6 data bytes and a 50-byte array.
 */
using System.Buffers.Binary;

namespace Wildhearth.Tools.SoundGen;

/// Encodes float samples in [-1, 1] as a mono 16-bit PCM RIFF/WAVE file.
internal static class WavWriter
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes (the tag and this field): 44 - 8 = 36, plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel at two bytes per sample. It must change together with the
        // block size and bit depth below.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], ToPcm(samples[i]));
        }

        return bytes;
    }

    // Written to a sibling temp file first so an interrupted run never leaves a truncated WAV behind.
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, Encode(samples, sampleRate));
        // Overwriting lets a rerun replace the earlier WAV.
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Full scale maps 1 to 32767 and -1 to -32767. Clamping before the cast keeps overshoot from
    /// wrapping: 1.2 scales to about 39320 and becomes 32767.
    /// </summary>
    private static short ToPcm(float sample) => (short)Math.Clamp(Math.Round(sample * 32767.0), -32768.0, 32767.0);
}
