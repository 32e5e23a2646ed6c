using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>
/// The interface font, rasterised on first use at a few pixel heights: a text is drawn from the
/// smallest height at or above the one it needs and scaled down a little, so letters stay sharp
/// however far the canvas scales. When the file cannot be used: one warning, then the built-in font.
/// </summary>
internal sealed class UIFontSet : IDisposable
{
    /// <summary>The heights rasterised, in window pixels of line box; each is at most a quarter larger than the one before.</summary>
    public static readonly IReadOnlyList<int> PixelHeights = [16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128];

    /// <summary>The built-in font's spacing: a tenth of its size, as the window library spaces it itself.</summary>
    private const float FallbackSpacingPerSize = 0.1f;

    /// <summary>The built-in font's glyphs fill their whole height, so its lines need room added.</summary>
    private const float FallbackLineSpacing = 1.2f;

    private readonly AssetCache<int, Font> sizes;
    private readonly Font fallback;
    private readonly float heightPerEm;
    private bool unusable;

    /// <param name="load">Rasterises the font file at a pixel height.</param>
    /// <param name="fallback">The font used when the file cannot be.</param>
    /// <param name="heightPerEm">The file's line box per em (see <see cref="FontMetrics"/>).</param>
    public UIFontSet(string path, Func<int, AssetLoadResult<Font>> load, Action<Font> unload, Font fallback, float heightPerEm)
    {
        Path = path;
        this.fallback = fallback;
        this.heightPerEm = heightPerEm > 0f ? heightPerEm : 1f;
        sizes = new AssetCache<int, Font>(load, unload, (_, problem) => $"Font {path} cannot be used ({problem}); texts are drawn in the built-in font.");
    }

    public string Path { get; }

    /// <summary>Needs an open window: the built-in font comes with it.</summary>
    public static UIFontSet Open(string path) =>
        new(path, height => RaylibFontFile.Load(path, height), Raylib.UnloadFont, Raylib.GetFontDefault(), FontMetrics.HeightPerEm(path) ?? 1f);

    /// <summary>The face to draw and measure a text of this font size (the em, in window pixels) with.</summary>
    public UIFontFace For(float fontSize)
    {
        float size = MathF.Max(fontSize, 1f);
        if (!unusable)
        {
            float height = size * heightPerEm;
            if (sizes.TryGet(PixelHeightFor(height), out var font))
                // A font file's line box (ascender to descender) already leaves room between lines.
                return new UIFontFace(font, height, 0f, height);
            unusable = true;
        }
        return new UIFontFace(fallback, size, size * FallbackSpacingPerSize, size * FallbackLineSpacing);
    }

    /// <summary>The smallest rasterised height at or above <paramref name="height"/>, or the largest one.</summary>
    public static int PixelHeightFor(float height)
    {
        // Indexed: a foreach over the read-only list would box an enumerator for every text drawn.
        for (int i = 0; i < PixelHeights.Count; i++)
        {
            if (PixelHeights[i] >= height)
                return PixelHeights[i];
        }
        return PixelHeights[^1];
    }

    public void Dispose() => sizes.Dispose();
}
