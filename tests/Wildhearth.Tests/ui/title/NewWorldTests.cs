/*
 * Plays the way from the title to a generated world and checks that the seed shown in the panel is
 * the one the generator and the player record end up with. OpenNewWorld reaches the panel by
 * gamepad, Type enters a seed, and WorldBuilt is polled until generation is over. One test
 * replaces this with a recorded replay as input. Each game runs on the folder of the fixture, so a
 * save must be written before the title is started.
 */
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Tests.ui.title;

/// <summary>The title's New world, played with the keys and the gamepad: a typed or drawn seed, the question over a save, and the world made from that seed.</summary>
public sealed class NewWorldTests : IDisposable
{
    private readonly TitleFixture data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The number of downs depends on the menu: without a save the focus starts on New game, one
    /// above New world; with a save Continue comes first, so it takes two. The label check catches
    /// a wrong count before the button is pressed.
    /// </summary>
    private static NewWorldPanel OpenNewWorld(GameTestHost game, int downs)
    {
        for (int i = 0; i < downs; i++)
            TitleFixture.Tap(game, KeyCode.GamepadDPadDown);
        Assert.Equal("New world", TitleFixture.FocusedLabel(game));
        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        return Assert.IsType<NewWorldPanel>(MenuStack.Of(game.Host).Top);
    }

    private static void Type(GameTestHost game, params KeyCode[] keys)
    {
        foreach (var key in keys)
            TitleFixture.Tap(game, key);
    }

    /// <summary>
    /// The zone count matters beside IsBuilding, since a generator that has not begun is not
    /// building either.
    /// </summary>
    private static bool WorldBuilt(GameTestHost game) =>
        game.Host.ActiveSceneName == NewWorldSeed.SceneName && WorldGenerator.Get() is { IsBuilding: false } g && g.Zones.Count > 0;

    /// <summary>
    /// The cases cover letters, digits from both the main row and the keypad, and a correction: A,
    /// S, H, K, Backspace leaves "ash".
    /// </summary>
    [Theory]
    [InlineData("moss", new[] { KeyCode.M, KeyCode.O, KeyCode.S, KeyCode.S })]
    [InlineData("4711", new[] { KeyCode.Digit4, KeyCode.Keypad7, KeyCode.Digit1, KeyCode.Digit1 })]
    [InlineData("ash", new[] { KeyCode.A, KeyCode.S, KeyCode.H, KeyCode.K, KeyCode.Backspace })]
    public void A_typed_seed_replaces_the_drawn_one_and_the_world_is_made_from_it(string seed, KeyCode[] keys)
    {
        using var game = data.StartAtTitle();
        var panel = OpenNewWorld(game, downs: 1);
        // The panel opens with a drawn seed of digits only; the first typed key must replace it,
        // not add to it, or the text would not equal the seed.
        Assert.Matches("^[0-9]+$", panel.SeedText);

        Type(game, keys);
        Assert.Equal(seed, panel.SeedText);
        // Typing leaves the focus on the button, so Enter confirms without any move.
        Assert.Equal("Make the world", TitleFixture.FocusedLabel(game));
        TitleFixture.Tap(game, KeyCode.Enter);

        Assert.True(game.RunUntil(() => WorldBuilt(game), 60f), $"the game is in {game.Host.ActiveSceneName}");
        Assert.Equal(WorldSeed.FromText(seed), WorldGenerator.Get()!.seed);
        Assert.Equal(WorldSeed.FromText(seed), PlayerData.Get().world_seed);
        Assert.Equal(1, PlayerData.Get().day);
    }

    [Fact]
    public void Over_a_save_it_asks_first_Cancel_keeps_the_save_and_the_drawn_seed_is_made_on_yes()
    {
        data.Save("Forest", day: 4);
        byte[] saved = File.ReadAllBytes(data.SavePath);
        using var game = data.StartAtTitle();
        var panel = OpenNewWorld(game, downs: 2);
        // Taken before the question is asked, so the last check proves that cancelling did not
        // draw another number.
        int drawn = panel.WorldNumber;
        Assert.Equal(drawn.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.SeedText);

        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        Assert.IsType<ConfirmDialog>(MenuStack.Of(game.Host).Top);
        Assert.Equal("Cancel", TitleFixture.FocusedLabel(game));
        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        // Half a second gives a wrongly started world or a late write time to show before the
        // panel and the save bytes are compared.
        game.Run(0.5f);
        Assert.Same(panel, MenuStack.Of(game.Host).Top);
        Assert.Equal(saved, File.ReadAllBytes(data.SavePath));

        // The question opens on Cancel again, so the player must move right to agree.
        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        TitleFixture.Tap(game, KeyCode.GamepadDPadRight);
        Assert.Equal("Start new world", TitleFixture.FocusedLabel(game));
        TitleFixture.Tap(game, KeyCode.GamepadSouth);

        Assert.True(game.RunUntil(() => WorldBuilt(game), 60f), $"the game is in {game.Host.ActiveSceneName}");
        Assert.Equal(drawn, WorldGenerator.Get()!.seed);
        Assert.Equal(1, PlayerData.Get().day);
    }

    [Fact]
    public void The_shipped_replay_types_a_seed_at_the_title_and_walks_in_the_world_made_from_it()
    {
        var replay = ShippedContent.Replay("title_new_world.replay");
        using var game = GameTestHost.Start(ShippedContent.Store, replay, dataRoot: data.Root);
        game.Host.LoadScene(TitleMenu.SceneName);

        // The limit of 3000 frames at 1/30 s is 100 seconds of game time, which keeps a stuck
        // replay from hanging the test.
        for (int frame = 0; frame < 3000 && !replay.IsFinished; frame++)
            game.Step(1f / 30f);

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s in {game.Host.ActiveSceneName}");
        Assert.True(WorldBuilt(game));
        Assert.Equal(WorldSeed.FromText("moss"), PlayerData.Get().world_seed);
    }

    [Fact]
    public void The_back_button_leaves_the_new_world_for_the_title()
    {
        using var game = data.StartAtTitle();
        OpenNewWorld(game, downs: 1);

        TitleFixture.Tap(game, KeyCode.GamepadEast);

        // An empty stack means no panel is left over the title, and the focus is back on the entry
        // that opened it.
        Assert.Null(MenuStack.Of(game.Host).Top);
        Assert.Equal(TitleMenu.SceneName, game.Host.ActiveSceneName);
        Assert.Equal("New world", TitleFixture.FocusedLabel(game));
    }
}
