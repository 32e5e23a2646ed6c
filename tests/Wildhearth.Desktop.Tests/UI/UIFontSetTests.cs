/*
 * Tests how UIFontSet picks a rasterised height for a text size and what it does when the font
 * cannot be loaded. Set passes a loader that notes each requested height in loadedHeights and
 * returns a Font with only its BaseSize filled in, so no font file is read.
 */
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.UI;

public sealed class UIFontSetTests
{
    private static readonly Font BuiltIn = new() { BaseSize = 10 };

    private readonly List<int> loadedHeights = new();

    /// <summary>
    /// Heights between two steps take the next larger one, so 16.01 already needs 20; below the
    /// first step 16 is used, and above the last 128.
    /// </summary>
    [Theory]
    [InlineData(1f, 16)]
    [InlineData(16f, 16)]
    [InlineData(16.01f, 20)]
    [InlineData(30f, 32)]
    [InlineData(128f, 128)]
    [InlineData(500f, 128)]
    public void A_text_is_drawn_from_the_smallest_height_that_holds_it(float height, int expected) =>
        Assert.Equal(expected, UIFontSet.PixelHeightFor(height));

    [Fact]
    public void Font_sizes_are_ems_and_share_a_rasterised_height()
    {
        using var fonts = Set(fileExists: true);

        var small = fonts.For(14f);
        var larger = fonts.For(15f);

        // Ems are multiplied by the height per em: 14 * 1.25 = 17.5 and 15 * 1.25 = 18.75. Both
        // fit into 20, so one load serves both.
        Assert.Equal(17.5f, small.DrawSize);
        Assert.Equal(18.75f, larger.DrawSize);
        Assert.Equal(20, small.Font.BaseSize);
        Assert.Equal(small.Font, larger.Font);
        Assert.Equal([20], loadedHeights);
        Assert.Equal(0f, small.Spacing);
    }

    [Fact]
    public void A_missing_font_file_warns_once_and_the_built_in_font_takes_over()
    {
        using var capture = Log.Capture();
        using var fonts = Set(fileExists: false);

        var faces = new[] { 14f, 24f, 60f }.Select(fonts.For).ToArray();

        Assert.All(faces, f => Assert.Equal(BuiltIn, f.Font));
        // The built-in font is drawn at the requested 24, not at 24 * 1.25 = 30.
        Assert.Equal(24f, faces[1].DrawSize);
        Assert.True(faces[1].Spacing > 0f);
        // The three sizes need different heights, yet after the first failure the loader is not
        // asked again.
        Assert.Single(loadedHeights);
        var warning = Assert.Single(capture.Lines);
        Assert.Contains("/fonts/gone.ttf", warning.Message, StringComparison.Ordinal);
    }

    private UIFontSet Set(bool fileExists) => new(
        "/fonts/gone.ttf",
        height =>
        {
            loadedHeights.Add(height);
            return fileExists ? AssetLoadResult<Font>.Ok(new Font { BaseSize = height }) : AssetLoadResult<Font>.Failed("the file does not exist");
        },
        _ => { },
        BuiltIn,
        heightPerEm: 1.25f);
}
