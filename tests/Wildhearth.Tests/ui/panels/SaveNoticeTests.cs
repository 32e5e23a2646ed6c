using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.panels;

/// <summary>The HUD's notice after a save: a brief "Saved", or a warning that stays when the file could not be written.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly UIWorld world = new UIWorld().Start();

    public void Dispose() => world.Dispose();

    private SaveNotice Notice => world.Widget<SaveNotice>("Gameplay/SaveNotice");

    private string Shown => world.Widget<UIText>("Gameplay/SaveNotice/Text").text;

    [Fact]
    public void Saving_from_the_pause_panel_shows_saved_for_a_moment()
    {
        Assert.False(Notice.IsVisible());
        world.Tap(KeyCode.Escape);

        world.Click("PausePanel/Window/Save");

        Assert.True(File.Exists(world.SaveFile));
        Assert.True(Notice.IsVisible());
        Assert.Equal("Saved", Shown);
        world.Run(2.5f);
        Assert.False(Notice.IsVisible());
    }

    [Fact]
    public void A_save_that_cannot_be_written_shows_a_warning_that_stays_longer()
    {
        // A folder where the file belongs: nothing can be written there, as in a read-only data folder.
        Directory.CreateDirectory(world.SaveFile);
        using var log = Log.Capture();
        world.Harness.ExpectError("Error Saving Data ");

        Assert.False(world.Game.Save());
        world.Step();

        Assert.True(Notice.IsVisible());
        Assert.Equal(Notice.failed_text, Shown);
        Assert.StartsWith("Error Saving Data ", Assert.Single(log.Errors));
        world.Run(2.5f);
        Assert.True(Notice.IsVisible());
        world.Run(4f);
        Assert.False(Notice.IsVisible());
    }
}
