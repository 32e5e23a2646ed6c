namespace Wildhearth.Runtime;

/// <summary>Reads how long a WAV file plays from its header alone, without loading its samples.</summary>
internal static class WavLength
{
    /// <summary>The length in seconds, or null when the file is missing or is not a readable WAV.</summary>
    public static double? Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new BinaryReader(stream);
            if (stream.Length < 12 || reader.ReadUInt32() != Tag("RIFF"))
                return null;
            reader.ReadUInt32();
            if (reader.ReadUInt32() != Tag("WAVE"))
                return null;
            uint byteRate = 0;
            while (stream.Length - stream.Position >= 8)
            {
                uint id = reader.ReadUInt32();
                long size = reader.ReadUInt32();
                long next = stream.Position + size + (size & 1);
                if (id == Tag("fmt ") && size >= 16)
                {
                    reader.ReadUInt16();
                    reader.ReadUInt16();
                    reader.ReadUInt32();
                    byteRate = reader.ReadUInt32();
                }
                else if (id == Tag("data"))
                {
                    // Files written while streaming may claim more data than they hold.
                    long available = Math.Min(size, stream.Length - stream.Position);
                    return byteRate > 0 ? available / (double)byteRate : null;
                }
                stream.Position = next;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static uint Tag(string fourLetters) =>
        (uint)(fourLetters[0] | fourLetters[1] << 8 | fourLetters[2] << 16 | fourLetters[3] << 24);
}
