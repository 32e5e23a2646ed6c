/*
 * Decodes a PNG into packed RGB bytes, with the whole file held in memory. Read checks the
 * signature, walks the chunks for the image size and the compressed data, inflates that data in
 * one go and passes the rows to Unfilter. Unfilter rebuilds each row from the one above it, using
 * Paeth for one of the filter types, and drops alpha. Unsupported formats end in
 * InvalidDataException, and Program.cs turns that into exit code 1.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wildhearth.Tools.ImageCheck;

/// <summary>Reads 8-bit RGB and RGBA PNG files, which is what screenshots are.</summary>
public static class PngReader
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static RgbImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = 8;
        while (at + 8 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, so 12 bytes
            // surround the data. The checksum is stepped over, not compared.
            if (length < 0 || at + 12 + length > bytes.Length)
                throw new InvalidDataException("a chunk runs past the end of the file");
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException("only 8-bit, non-interlaced images are read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB and RGBA images are read") };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are slices of one zlib stream, cut at arbitrary points, so they
                // are joined before inflating.
                compressed.Write(data);
            }
            at += 12 + length;
        }
        if (width <= 0 || height <= 0)
            throw new InvalidDataException("no image header");
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row starts with one filter byte, hence stride + 1: a 2x2 RGB image inflates to (6 +
        // 1) * 2 = 14 bytes.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new RgbImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        var previous = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours lie one whole pixel back, not one byte, and count as 0 beyond the
                // left edge or above the first row.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast wraps modulo 256, as PNG filtering requires: 250 + 10 becomes 4.
                current[i] = (byte)(current[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
            for (int x = 0; x < width; x++)
            {
                rgb[(y * width + x) * 3] = current[x * channels];
                rgb[(y * width + x) * 3 + 1] = current[x * channels + 1];
                rgb[(y * width + x) * 3 + 2] = current[x * channels + 2];
            }
            (previous, current) = (current, previous);
        }
        return rgb;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, so 20 wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
