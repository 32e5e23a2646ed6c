/*
 * Checks FontMetrics.HeightPerEm on the shipped font, and on garbage and missing files, for which
 * it must return null instead of throwing.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.UI;

public sealed class FontMetricsTests
{
    [Fact]
    public void The_shipped_font_has_a_line_box_of_one_and_a_quarter_ems()
    {
        var content = ContentLocator.FindShipped() ?? throw new InvalidOperationException("The shipped content folder was not found.");

        var ratio = FontMetrics.HeightPerEm(Path.Combine(content, UIRenderer.FontFile));

        Assert.NotNull(ratio);
        Assert.Equal(1.25f, ratio.Value, 3);
    }

    /// <summary>
    /// The lengths cover an empty file, one shorter than the 12-byte header of a TrueType file, and
    /// one with room for a header whose contents are nonsense.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(400)]
    public void A_file_that_is_not_a_font_has_no_metrics(int length)
    {
        string folder = Directory.CreateTempSubdirectory("wildhearth-font-").FullName;
        try
        {
            string path = Path.Combine(folder, "broken.ttf");
            var bytes = new byte[length];
            // Seeding with the length gives the same bytes on each run, so a failure can be
            // repeated.
            new Random(length).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);

            Assert.Null(FontMetrics.HeightPerEm(path));
            Assert.Null(FontMetrics.HeightPerEm(Path.Combine(folder, "missing.ttf")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
