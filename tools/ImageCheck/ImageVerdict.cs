namespace Wildhearth.Tools.ImageCheck;

/// <summary>How varied an image is: colours counted after dropping the two lowest bits of each channel.</summary>
public sealed record ImageVerdict(int DistinctColours, double DominantShare)
{
    public bool LooksLikeAPicture => DistinctColours >= 32 && DominantShare < 0.9;

    public static ImageVerdict Judge(RgbImage image)
    {
        var counts = new Dictionary<int, int>();
        int pixels = image.Width * image.Height;
        for (int i = 0; i < pixels; i++)
        {
            int key = ((image.Rgb[i * 3] >> 2) << 12) | ((image.Rgb[i * 3 + 1] >> 2) << 6) | (image.Rgb[i * 3 + 2] >> 2);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return new ImageVerdict(counts.Count, pixels == 0 ? 1 : counts.Values.Max() / (double)pixels);
    }
}
