/*
 * Checks the size and form limits of the settings store from both sides: SetText refuses what the
 * file could not hold, Save refuses a whole that is too large, and loading refuses an over-long
 * text. The tests compare the store, its log and the file in a temp folder, and a refused change
 * must leave earlier values intact.
 */
namespace Wildhearth.Runtime.Tests.Platform;

public sealed class SettingsLimitsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string SettingsPath => _folder.Combine(SettingsStore.DefaultFileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Rows are key, value and expected problem; the over-long ones sit one past the cap, 65536 + 1
    /// and 256 + 1.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "PLAYERSKINS", new string('1', SettingsStore.MaxTextLength + 1), "the text has 65537 characters, more than 65536" },
        // A name cut in the middle of a two-unit character leaves its first half alone.
        { "PLAYERSKINS", "Brücke 🌿"[..^1], "the text is not well-formed (a broken surrogate pair)" },
        { new string('k', SettingsStore.MaxKeyLength + 1), "1", "the key has 257 characters, more than 256" },
    };

    [Theory]
    // Kept out of discovery, which would carry the broken pair through text and mend it.
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public void A_text_or_key_the_file_cannot_hold_is_refused_and_the_old_value_kept(string key, string value, string problem)
    {
        var store = new SettingsStore(SettingsPath);
        store.SetText("PLAYERSKINS", "100");
        using LogCapture capture = Log.Capture();

        bool stored = store.SetText(key, value);

        Assert.False(stored);
        // The message shows at most 40 characters of a key, so the 257-character key appears as 40
        // k's and an ellipsis.
        string shownKey = key.Length > 40 ? key[..40] + "…" : key;
        Assert.Equal($"Setting \"{shownKey}\" was not stored: {problem}", Assert.Single(capture.Errors));
        Assert.Equal("100", store.GetText("PLAYERSKINS"));
        store.Save();
        var reloaded = new SettingsStore(SettingsPath);
        Assert.Equal("100", reloaded.GetText("PLAYERSKINS"));
        // The key is in the file only for the rows that reuse PLAYERSKINS, stored as "100" before
        // the refusal.
        Assert.Equal(key == "PLAYERSKINS", reloaded.HasKey(key));
    }

    /// <summary>
    /// This control character takes six bytes as a JSON escape, so the text fills 65536 × 6 =
    /// 393216 bytes, still under the file cap of 1048576.
    /// </summary>
    [Fact]
    public void A_text_at_the_cap_made_of_the_longest_escapes_still_saves_and_reads_back()
    {
        var store = new SettingsStore(SettingsPath);
        string controls = new('\u0001', SettingsStore.MaxTextLength);

        Assert.True(store.SetText("note", controls));
        store.Save();

        var reloaded = new SettingsStore(SettingsPath);
        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(controls, reloaded.GetText("note"));
    }

    /// <summary>
    /// Each text is at its own cap and is accepted alone, but 20 × 65536 = 1310720 characters
    /// exceed the 1048576 bytes allowed.
    /// </summary>
    [Fact]
    public void Settings_that_would_outgrow_the_file_are_not_saved_and_the_file_is_kept()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("Gold", 5);
        store.Save();
        byte[] before = File.ReadAllBytes(SettingsPath);
        for (int i = 0; i < 20; i++)
        {
            store.SetText("page" + i, new string('x', SettingsStore.MaxTextLength));
        }

        using LogCapture capture = Log.Capture();

        store.Save();

        Assert.StartsWith("Settings were not saved: they would take ", Assert.Single(capture.Errors));
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
    }

    [Fact]
    public void A_file_holding_a_text_over_the_cap_is_unreadable()
    {
        // Written directly, because SetText would refuse this text. The file stays far below the
        // size cap, so the text length is what fails.
        File.WriteAllText(SettingsPath, $"{{ \"texts\": {{ \"note\": \"{new string('x', SettingsStore.MaxTextLength + 1)}\" }} }}");

        var store = new SettingsStore(SettingsPath);

        Assert.StartsWith("Settings file could not be read (texts.note: the text has 65537 characters, more than 65536); it was moved to ",
            store.LoadProblem);
        Assert.False(store.HasKey("note"));
    }
}
