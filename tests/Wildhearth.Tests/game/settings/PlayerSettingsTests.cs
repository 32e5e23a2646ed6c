/*
 * Checks that display and volume settings reach the running game and survive a restart. Tests
 * start a game host on a temporary data folder, change PlayerSettings or the store beneath it, and
 * read the result from the HUD or the settings. A restart is a second host on the same folder,
 * begun after the first is disposed.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.settings;

/// <summary>The player's display settings: the colour preset reaches the HUD at once, the interface scale the canvases, and both hold after a restart.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test case, so settings kept in this
    /// folder do not leak into another case.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("wildhearth-settings-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(ColourPreset.RedGreen)]
    [InlineData(ColourPreset.BlueYellow)]
    public void A_colour_preset_recolours_the_attribute_bars_at_once_and_the_standard_one_brings_back_the_authored_colours(ColourPreset preset)
    {
        using var game = GameTestHost.Start(ShippedContent.Store, dataRoot: root);
        game.Host.LoadScene("Homestead");
        game.Run(0.2f);
        var fill = HealthFill(game);
        // Read before any preset is set, as the colour the standard preset must bring back.
        var authored = fill.color;

        PlayerSettings.Of(game.Host)!.Colours = preset;
        game.Step();
        var recoloured = fill.color;
        PlayerSettings.Of(game.Host)!.Colours = ColourPreset.Standard;
        game.Step();

        Assert.Equal(TintPalette.For(preset).Health, recoloured);
        Assert.NotEqual(authored, recoloured);
        Assert.Equal(authored, fill.color);
        // The health bar does not show the placement colour, so the palettes are compared
        // directly.
        Assert.NotEqual(TintPalette.For(preset).PlacementValid, TintPalette.For(ColourPreset.Standard).PlacementValid);
    }

    [Fact]
    public void The_interface_scale_and_colours_are_kept_for_the_next_start()
    {
        // The block disposes the first game before the second one opens the same folder.
        using (var game = GameTestHost.Start(ShippedContent.Store, dataRoot: root))
        {
            var settings = PlayerSettings.Of(game.Host)!;
            settings.InterfaceScale = 150;
            settings.Colours = ColourPreset.RedGreen;
            DisplaySettingsPage.ApplyInterfaceScale(game.Host, settings);
            Assert.Equal(1.5f, game.Host.GetSystem<UIEventSystem>()!.InterfaceScale);
        }
        using var again = GameTestHost.Start(ShippedContent.Store, dataRoot: root);
        // Set before the scene loads; at this screen size the canvas factor is expected to equal
        // the interface scale alone, 150 / 100 = 1.5.
        again.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280f, 720f);
        again.Host.LoadScene("Homestead");
        again.Run(0.2f);

        Assert.Equal(1.5f, GameWorld.Of(again.Host).Single<TheUI>()!.GetComponent<UICanvas>()!.ScaleFactor, 3);
        Assert.Equal(TintPalette.For(ColourPreset.RedGreen).Health, HealthFill(again).color);
    }

    /// <summary>
    /// Text that is no number gives 100, and numbers are clamped: 250 becomes 100 and -5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("volume_music", "loud", 100)]
    [InlineData("volume_music", "250", 100)]
    [InlineData("volume_music", "-5", 0)]
    public void A_hand_edited_volume_reads_inside_its_range(string key, string text, int expected)
    {
        using var game = GameTestHost.Start(dataRoot: root);
        var store = game.Host.Services.Find<SettingsStore>()!;
        // Numbers go in as integers and "loud" as text, so the text case reaches the setting as a
        // value of the wrong kind.
        if (int.TryParse(text, out int number))
            store.SetInt(key, number);
        else
            store.SetText(key, text);

        Assert.Equal(expected, PlayerSettings.Of(game.Host)!.MusicVolume);
    }

    /// <summary>
    /// Finds the bar by its path below the UI object, so renaming or moving a part of that path
    /// breaks the colour tests.
    /// </summary>
    private static UIImage HealthFill(GameTestHost game) =>
        GameWorld.Of(game.Host).Single<TheUI>()!.Transform.Find("Gameplay/Attributes/Health/Track/Fill")!.Owner.GetComponent<UIImage>()!;
}
