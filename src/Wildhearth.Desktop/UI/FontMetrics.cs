using System.Buffers.Binary;

namespace Wildhearth.Desktop;

/// <summary>
/// Reads from a TrueType or OpenType file how tall its line box is per em. The window library sizes
/// fonts by that box (ascender to descender), while the interface's font sizes mean the em, as
/// type sizes usually do; this ratio converts one to the other.
/// </summary>
internal static class FontMetrics
{
    /// <summary>(ascender − descender) / units per em from the file's header tables, or null when the file is missing or not a font.</summary>
    public static float? HeightPerEm(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            int head = FindTable(data, "head");
            int hhea = FindTable(data, "hhea");
            if (head < 0 || hhea < 0 || head + 20 > data.Length || hhea + 8 > data.Length)
                return null;
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
            int ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
            int descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
            if (unitsPerEm == 0 || ascender - descender <= 0)
                return null;
            return (ascender - descender) / (float)unitsPerEm;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The offset of a table in the file's table directory, or -1.</summary>
    private static int FindTable(byte[] data, string tag)
    {
        if (data.Length < 12)
            return -1;
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > data.Length)
                return -1;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                long offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
                return offset < data.Length ? (int)offset : -1;
            }
        }
        return -1;
    }
}
