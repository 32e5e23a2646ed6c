/*
 * Covers how the remembered last save name and the files in the save folder together decide what
 * PlayerData.LoadLast returns, and what PlayerRecord saving does with a bad name. SaveTestFolder
 * gives each test its own folder and settings, and WriteSave places saves of a chosen age in it.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.save;

/// <summary>Which save a start goes on with, and what a save under a name no file can have does.</summary>
public sealed class SaveNameTests
{
    [Theory]
    [InlineData("")]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("nu\0l")]
    [InlineData(".hidden")]
    public void A_save_under_a_name_no_file_can_have_fails_loudly_and_keeps_the_last_save(string name)
    {
        using var folder = new SaveTestFolder();
        // With no save present this gives a new record named "player", and saving it makes that
        // name the last save, which the bad name must not replace.
        var good = PlayerData.LoadLast();
        good.xp = 7;
        Assert.True(good.Save());
        using var log = Log.Capture();
        folder.Harness.ExpectError("Error Saving Data ");

        // Making a record under such a name is allowed; the failure comes from Save, as a false
        // result and one logged error.
        var record = PlayerData.NewGame(name);
        bool written = record.Save();

        Assert.False(written);
        Assert.StartsWith("Error Saving Data ", Assert.Single(log.Errors));
        Assert.Equal("player", SaveSystem.GetLastSave());
        // A second store opened on the same file shows what reached the disk, not just what the
        // running save system remembers.
        Assert.Equal("player", new SettingsStore(folder.Settings.FilePath).GetText(SaveSystem.LastSaveKey));
        Assert.Equal(["player.data"], folder.SaveFiles());
    }

    [Theory]
    [InlineData("gone")]
    [InlineData("../../etc/passwd")]
    [InlineData("a\0b")]
    [InlineData("")]
    public void A_last_save_that_is_not_there_gives_way_to_the_most_recent_save_file(string last)
    {
        using var folder = new SaveTestFolder();
        WriteSave(folder, "older", xp: 1, DateTime.UtcNow.AddHours(-2));
        WriteSave(folder, "recent", xp: 2, DateTime.UtcNow.AddHours(-1));
        folder.Settings.SetText(SaveSystem.LastSaveKey, last);

        var record = PlayerData.LoadLast();

        // The file written one hour ago wins over the one written two hours ago, whatever unusable
        // name the settings hold.
        Assert.Equal(("recent", 2), (record.filename, record.xp));
    }

    [Fact]
    public void A_last_save_that_is_there_is_the_one_loaded_even_when_another_is_newer()
    {
        using var folder = new SaveTestFolder();
        WriteSave(folder, "mine", xp: 1, DateTime.UtcNow.AddHours(-2));
        WriteSave(folder, "other", xp: 2, DateTime.UtcNow.AddHours(-1));
        folder.Settings.SetText(SaveSystem.LastSaveKey, "mine");

        // Tuple parts are evaluated from left to right, so LoadLast has already replaced the
        // current record when Get reads its xp.
        Assert.Equal(("mine", 1), (PlayerData.LoadLast().filename, PlayerData.Get().xp));
    }

    [Fact]
    public void Without_any_save_file_an_unsafe_last_save_starts_a_new_game_under_the_default_name()
    {
        using var folder = new SaveTestFolder();
        folder.Settings.SetText(SaveSystem.LastSaveKey, "../x");

        var record = PlayerData.LoadLast();

        Assert.Equal(("player", 1), (record.filename, record.day));
        // The unusable name is not carried into the new record, so saving works and creates only
        // the default file.
        Assert.True(record.Save());
        Assert.Equal(["player.data"], folder.SaveFiles());
    }

    private static void WriteSave(SaveTestFolder folder, string name, int xp, DateTime written)
    {
        string path = folder.SavePath(name);
        File.WriteAllBytes(path, SaveFileWriter.Write(new PlayerData(name) { xp = xp }).Written.ToArray());
        // The time has to be set after the write, because writing stamps the file with the current
        // time and both saves would look equally recent.
        File.SetLastWriteTimeUtc(path, written);
    }
}
