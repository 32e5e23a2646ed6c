/*
 * Pins the everyday behaviour of the settings store: the exact text it saves, how integers and
 * texts share keys, and what deletion, unreadable content and a failed write lead to. The tests
 * change a store and save it, then read the raw file or open a second store on the same path,
 * which has only the file to go by.
 */
using System.Text;

namespace Wildhearth.Runtime.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string SettingsPath => _folder.Combine(SettingsStore.DefaultFileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Ordinal order compares character codes, so "Gold" (G is 71) comes before "a" (97) and "b",
    /// whatever order they were set in. A first save has no earlier file to keep, so no backup
    /// appears.
    /// </summary>
    [Fact]
    public void Saved_settings_are_written_in_ordinal_key_order_and_read_back()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("b", 2);
        store.SetInt("Gold", 5);
        store.SetInt("a", -1);
        store.SetText("last_save", "Brücke \"1\"");

        store.Save();

        Assert.Equal(
            "{\n  \"ints\": {\n    \"Gold\": 5,\n    \"a\": -1,\n    \"b\": 2\n  },\n"
            + "  \"texts\": {\n    \"last_save\": \"Brücke \\\"1\\\"\"\n  }\n}\n",
            File.ReadAllText(SettingsPath));
        var reloaded = new SettingsStore(SettingsPath);
        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(5, reloaded.GetInt("Gold"));
        Assert.Equal(-1, reloaded.GetInt("a"));
        Assert.Equal("Brücke \"1\"", reloaded.GetText("last_save"));
        Assert.Equal(["settings.json"], _folder.Entries());
    }

    /// <summary>
    /// A key holds one value of one kind: after SetText, GetInt("volume", -1) gives its fallback
    /// -1, and "name" shows the same the other way round. The saved file must agree, since a key in
    /// both sections makes it unreadable on load.
    /// </summary>
    [Fact]
    public void Setting_one_kind_replaces_the_other()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("volume", 7);
        store.SetText("volume", "loud");
        store.SetText("name", "Ada");
        store.SetInt("name", 3);

        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal("loud", store.GetText("volume", "none"));
        Assert.Equal("none", store.GetText("name", "none"));
        Assert.Equal(3, store.GetInt("name"));
        store.Save();
        Assert.Equal("{\n  \"ints\": {\n    \"name\": 3\n  },\n  \"texts\": {\n    \"volume\": \"loud\"\n  }\n}\n",
            File.ReadAllText(SettingsPath));
    }

    /// <summary>
    /// DeleteKey acts on the store at once, without a save. After DeleteAll the saved file still
    /// has both sections, as empty objects.
    /// </summary>
    [Fact]
    public void Deleted_keys_are_gone_from_the_store_and_the_saved_file()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("Gold", 5);
        store.SetText("last_save", "player");
        store.Save();

        store.DeleteKey("Gold");
        Assert.False(store.HasKey("Gold"));
        Assert.True(store.HasKey("last_save"));
        store.DeleteAll();
        store.Save();

        Assert.False(store.HasKey("last_save"));
        Assert.Equal("{\n  \"ints\": {},\n  \"texts\": {}\n}\n", File.ReadAllText(SettingsPath));
    }

    /// <summary>
    /// Unlike damage, a missing file with no backup is a normal start and reports no problem.
    /// </summary>
    [Fact]
    public void A_missing_file_gives_an_empty_store_and_no_file_until_saved()
    {
        var store = new SettingsStore(SettingsPath);

        Assert.Null(store.LoadProblem);
        Assert.False(store.HasKey("Gold"));
        Assert.Empty(_folder.Entries());
    }

    /// <summary>
    /// The rows are cut or empty input, a wrong top level, values that are not whole numbers or
    /// exceed the int limit of 2147483647, a key given twice or in both sections, and a section of
    /// the wrong type or an unknown name. One bad entry makes the whole file unreadable.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"Gold\": 5 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": { \"Gold\": \"five\" } }")]
    [InlineData("{ \"ints\": { \"Gold\": 1.5 } }")]
    [InlineData("{ \"ints\": { \"Gold\": 9999999999 } }")]
    [InlineData("{ \"ints\": { \"Gold\": 1, \"Gold\": 2 } }")]
    [InlineData("{ \"ints\": { \"a\": 1 }, \"texts\": { \"a\": \"x\" } }")]
    [InlineData("{ \"texts\": [] }")]
    [InlineData("{ \"ints\": {}, \"volume\": 3 }")]
    public void An_unreadable_file_is_set_aside_intact_and_reported(string content)
    {
        byte[] original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SettingsPath, original);
        using LogCapture capture = Log.Capture();

        var store = new SettingsStore(SettingsPath);
        store.SetInt("Gold", 1);
        store.Save();

        string setAside = Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.unreadable-*"));
        Assert.Equal(original, File.ReadAllBytes(setAside));
        Assert.StartsWith("Settings file could not be read (", store.LoadProblem);
        Assert.EndsWith("); it was moved to " + setAside, store.LoadProblem);
        Assert.Equal([new LogLine(LogLevel.Warning, store.LoadProblem!)], capture.Lines);
        Assert.Equal(1, new SettingsStore(SettingsPath).GetInt("Gold"));
    }

    [Fact]
    public void A_failed_save_is_logged_as_an_error_and_does_not_throw()
    {
        string blocker = _folder.Combine("not-a-folder");
        File.WriteAllText(blocker, "keep");
        // The parent of this path is a file, so nothing can be created under it. The value set
        // next must stay in memory although the save fails.
        var store = new SettingsStore(Path.Combine(blocker, SettingsStore.DefaultFileName));
        store.SetInt("Gold", 5);
        using LogCapture capture = Log.Capture();

        store.Save();

        string error = Assert.Single(capture.Errors);
        Assert.StartsWith($"Settings could not be saved to {store.FilePath} (", error);
        Assert.Equal("keep", File.ReadAllText(blocker));
        Assert.Equal(5, store.GetInt("Gold"));
    }
}
