/*
 * Checks line breaking, line width and alignment by calling UITextLayout directly, and once
 * through a text widget in a rig. The expected numbers rest on the monospace measurer: a character
 * is half the font size wide, and a line is 1.2 times the font size high.
 */
namespace Wildhearth.Runtime.Tests.UI;

public class UITextLayoutTests
{
    private static readonly ITextMeasurer Mono = new MonospaceTextMeasurer();

    [Fact]
    public void Wrapping_breaks_between_words_to_fit_the_width()
    {
        var rect = new UIRect(0f, 0f, 100f, 100f);

        var layout = UITextLayout.Build("a stone axe for chopping\nwood", rect, 20f, UITextAlignment.TopLeft, wrap: true, Mono);

        // At 10 per character "a stone" takes 70, and adding " axe" would need 110 of the 100
        // available. The newline forces the last break.
        Assert.Equal(["a stone", "axe for", "chopping", "wood"], layout.Lines.Select(l => l.Text));
        Assert.Equal(24f, layout.Lines[1].Position.Y);
    }

    [Fact]
    public void Without_wrapping_a_long_line_overflows()
    {
        var layout = UITextLayout.Build("a stone axe for chopping", new UIRect(0f, 0f, 100f, 100f), 20f, UITextAlignment.TopLeft, wrap: false, Mono);

        Assert.Equal(240f, Assert.Single(layout.Lines).Width);
    }

    [Theory]
    [InlineData(UITextAlignment.TopLeft, 10f, 20f)]
    [InlineData(UITextAlignment.MiddleCenter, 85f, 68f)]
    [InlineData(UITextAlignment.BottomRight, 160f, 116f)]
    public void Alignment_places_the_block_and_each_line(UITextAlignment alignment, float x, float y)
    {
        // "stone" measures 50 by 24, so centring gives x = 10 + (200 - 50) / 2 = 85 and y = 20 +
        // (120 - 24) / 2 = 68.
        var rect = new UIRect(10f, 20f, 200f, 120f);

        var layout = UITextLayout.Build("stone", rect, 20f, alignment, wrap: true, Mono);

        Assert.Equal(x, layout.Lines[0].Position.X);
        Assert.Equal(y, layout.Lines[0].Position.Y);
    }

    [Fact]
    public void A_text_widget_lays_out_at_its_scaled_font_size()
    {
        // Twice the rig's default screen size doubles the font from 16 to 32, so five characters
        // of 16 make 80.
        var rig = new UITestRig(2560f, 1440f);
        var text = rig.Box("title", 0f, 0f, 200f, 40f).AddComponent<UIText>();
        text.text = "DAY 3";
        text.font_size = 16f;

        var item = Assert.Single(rig.Events.BuildRenderList().Items);

        Assert.Equal(32f, item.Text!.FontSize);
        Assert.Equal(80f, item.Text.Lines[0].Width);
    }
}
