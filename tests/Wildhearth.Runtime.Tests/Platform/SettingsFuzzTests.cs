namespace Wildhearth.Runtime.Tests.Platform;

/// <summary>
/// Damages a real settings file every way one flipped bit or a cut can, a fixed number of times,
/// and checks that each start either reads it or sets it aside whole and starts from defaults.
/// </summary>
public sealed class SettingsFuzzTests : IDisposable
{
    private const int FlipsTried = 600;

    private readonly TempFolder _folder = new();

    private string SettingsPath => _folder.Combine(SettingsStore.DefaultFileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_flipped_bit_and_cut_gives_a_loaded_store_or_defaults_with_the_damage_set_aside()
    {
        byte[] original = WrittenSettings();
        var random = new SharedRandom(20240309);
        var damaged = new List<byte[]>();
        for (int i = 0; i < FlipsTried; i++)
        {
            byte[] flipped = (byte[])original.Clone();
            int bit = random.Range(0, original.Length * 8);
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            damaged.Add(flipped);
        }

        for (int length = 0; length < original.Length; length++)
        {
            damaged.Add(original[..length]);
        }

        int setAside = 0;
        foreach (byte[] bytes in damaged)
        {
            setAside += StartOn(bytes) ? 1 : 0;
        }

        // Most damage must be caught, yet some flips (a digit, a letter of a text) still read.
        Assert.InRange(setAside, damaged.Count / 2, damaged.Count - 1);
    }

    // Starts a store on the damaged file; true if it was set aside.
    private bool StartOn(byte[] bytes)
    {
        foreach (string entry in Directory.GetFileSystemEntries(_folder.Path))
        {
            File.Delete(entry);
        }

        File.WriteAllBytes(SettingsPath, bytes);
        using LogCapture capture = Log.Capture();

        var store = new SettingsStore(SettingsPath);

        string[] entries = _folder.Entries();
        bool loaded = store.LoadProblem is null;
        if (loaded)
        {
            Assert.Equal([SettingsStore.DefaultFileName], entries);
            Assert.Equal(bytes, File.ReadAllBytes(SettingsPath));
        }
        else
        {
            string aside = Assert.Single(entries);
            Assert.StartsWith(SettingsStore.DefaultFileName + ".unreadable-", aside);
            Assert.Equal(bytes, File.ReadAllBytes(_folder.Combine(aside)));
            Assert.False(store.HasKey("Gold") || store.HasKey("last_save"));
            Assert.Equal(new LogLine(LogLevel.Warning, store.LoadProblem!), Assert.Single(capture.Lines));
        }

        store.SetInt("probe", 1);
        store.Save();
        var next = new SettingsStore(SettingsPath);
        Assert.Null(next.LoadProblem);
        Assert.Equal(1, next.GetInt("probe"));
        Assert.Empty(capture.Errors);
        return !loaded;
    }

    private byte[] WrittenSettings()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("Gold", 1250);
        store.SetInt("Inicio", 1);
        store.SetInt("Skins", 2);
        store.SetText("PLAYERSKINS", "1101000");
        store.SetText("PLAYERPETS", "100");
        store.SetText("last_save", "Brücke ✓ player");
        store.Save();
        return File.ReadAllBytes(SettingsPath);
    }
}
