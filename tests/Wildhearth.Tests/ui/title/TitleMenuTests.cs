/*
 * Walks the title menu with gamepad taps and checks the scene reached, the day in the record and
 * the bytes of the save files. A test that needs a save writes it first through the fixture, in a
 * game of its own that has ended before the title starts on the same folder. The menu then
 * differs: with a save the focus begins on Continue, without one on New game. Scene changes take
 * time, so they are awaited with RunUntil.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.title;

/// <summary>The title, played with the gamepad as a player would: Continue, New game and its question, and the restore of a backup.</summary>
public sealed class TitleMenuTests : IDisposable
{
    private readonly TitleFixture data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Two scenes are tried because New game leads to Homestead: Forest shows that Continue follows
    /// the record and not that default.
    /// </summary>
    [Theory]
    [InlineData("Forest")]
    [InlineData("Homestead")]
    public void Continue_goes_on_with_the_last_save_in_the_scene_it_was_left_in(string scene)
    {
        data.Save(scene, day: 3);
        using var game = data.StartAtTitle();
        Assert.Equal("Continue", TitleFixture.FocusedLabel(game));

        TitleFixture.Tap(game, KeyCode.GamepadSouth);

        Assert.True(game.RunUntil(() => game.Host.ActiveSceneName == scene, 3f), $"the game is in {game.Host.ActiveSceneName}");
        Assert.Equal(3, PlayerData.Get().day);
    }

    [Fact]
    public void Continue_is_not_offered_without_a_save_and_New_game_then_starts_at_once()
    {
        using var game = data.StartAtTitle();
        Assert.Equal("New game", TitleFixture.FocusedLabel(game));

        // With nothing to replace, a single press is enough; a question here would hold the game
        // at the title and the wait would run out.
        TitleFixture.Tap(game, KeyCode.GamepadSouth);

        Assert.True(game.RunUntil(() => game.Host.ActiveSceneName == "Homestead", 3f));
    }

    [Fact]
    public void New_game_asks_before_it_replaces_a_save_and_Cancel_keeps_it()
    {
        data.Save("Forest", day: 4);
        // Comparing whole bytes shows that cancelling did not even rewrite the file.
        byte[] saved = File.ReadAllBytes(data.SavePath);
        using var game = data.StartAtTitle();
        TitleFixture.Tap(game, KeyCode.GamepadDPadDown);
        Assert.Equal("New game", TitleFixture.FocusedLabel(game));

        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        Assert.IsType<ConfirmDialog>(MenuStack.Of(game.Host).Top);
        Assert.Equal("Cancel", TitleFixture.FocusedLabel(game));
        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        // Time passes before the checks so that a delayed scene change or save would be caught.
        game.Run(0.5f);

        Assert.Null(MenuStack.Of(game.Host).Top);
        Assert.Equal(TitleMenu.SceneName, game.Host.ActiveSceneName);
        Assert.Equal(saved, File.ReadAllBytes(data.SavePath));

        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        TitleFixture.Tap(game, KeyCode.GamepadDPadRight);
        Assert.Equal("Start new game", TitleFixture.FocusedLabel(game));
        TitleFixture.Tap(game, KeyCode.GamepadSouth);

        Assert.True(game.RunUntil(() => game.Host.ActiveSceneName == "Homestead", 3f));
        // Day 1 instead of the saved day 4 shows that the old record was not carried over.
        Assert.Equal(1, PlayerData.Get().day);
    }

    [Fact]
    public void A_backup_is_restored_and_the_file_it_replaces_is_kept_beside_it()
    {
        // The order of the saves makes the backup: the second save moves day 2 into the .bak file
        // and leaves day 5 as the current one.
        data.Save("Homestead", day: 2);
        data.Save("Forest", day: 5);
        byte[] replaced = File.ReadAllBytes(data.SavePath);
        byte[] backup = File.ReadAllBytes(data.SavePath + ".bak");
        using var game = data.StartAtTitle();
        TitleFixture.Tap(game, KeyCode.GamepadDPadDown);
        TitleFixture.Tap(game, KeyCode.GamepadDPadDown);
        TitleFixture.Tap(game, KeyCode.GamepadDPadDown);
        Assert.Equal("Load", TitleFixture.FocusedLabel(game));
        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        var list = Assert.IsType<LoadPanel>(MenuStack.Of(game.Host).Top);
        // The current save is listed first and its backup below it, so one step down reaches the
        // Restore button of the backup.
        Assert.Equal([(false, 5), (true, 2)], list.Entries.Select(e => (e.IsBackup, e.Day)));

        TitleFixture.Tap(game, KeyCode.GamepadDPadDown);
        Assert.Equal("Restore", TitleFixture.FocusedLabel(game));
        // Restoring takes the same press, right, press as the questions elsewhere on the title.
        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        TitleFixture.Tap(game, KeyCode.GamepadDPadRight);
        TitleFixture.Tap(game, KeyCode.GamepadSouth);

        // Three files are checked: the save now holds the backup, the replaced day 5 save lives on
        // under a name of its own, and the .bak file is unchanged, so a restore copies it and does
        // not use it up.
        Assert.Equal(backup, File.ReadAllBytes(data.SavePath));
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(data.SavePath)!, "player.data.replaced-*"));
        Assert.Equal(replaced, File.ReadAllBytes(kept));
        Assert.Equal(backup, File.ReadAllBytes(data.SavePath + ".bak"));
        // The open list must show the restored day 2 without being closed and opened again.
        Assert.Equal(2, list.Entries.First(e => !e.IsBackup).Day);

        TitleFixture.Tap(game, KeyCode.GamepadEast);
        TitleFixture.Tap(game, KeyCode.GamepadDPadUp);
        TitleFixture.Tap(game, KeyCode.GamepadDPadUp);
        TitleFixture.Tap(game, KeyCode.GamepadDPadUp);
        TitleFixture.Tap(game, KeyCode.GamepadDPadUp);
        TitleFixture.Tap(game, KeyCode.GamepadSouth);
        // Homestead belongs to the day 2 save and Forest to the replaced one, so the scene tells
        // which record was loaded.
        Assert.True(game.RunUntil(() => game.Host.ActiveSceneName == "Homestead", 3f), "Continue goes on with the restored save");
    }
}
