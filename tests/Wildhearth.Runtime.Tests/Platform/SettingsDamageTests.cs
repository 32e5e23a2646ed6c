/*
 * Starts the settings store on a damaged or missing file and checks what it loads, logs and leaves
 * on disk. In the main theory, Place puts the damage at the settings path, a new store loads it,
 * and AssertKeptAsItWas compares the moved entry with what was placed. The backup must exist and
 * the log capture must run before the store is constructed, because the constructor does the
 * loading. The temp folder is the state these steps share.
 */
using System.Text;

namespace Wildhearth.Runtime.Tests.Platform;

/// <summary>What the settings store does with each kind of damage found at start, with and without a backup.</summary>
public sealed class SettingsDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string SettingsPath => _folder.Combine(SettingsStore.DefaultFileName);

    private string BackupPath => SettingsPath + SettingsStore.BackupExtension;

    public void Dispose() => _folder.Dispose();

    public enum Damage
    {
        InvalidUtf8,
        Oversize,
        NamedPipe,
        EndlessDevice,
        Folder,
        Empty,
    }

    [Theory]
    [InlineData(Damage.InvalidUtf8, false, "not valid text: ")]
    [InlineData(Damage.InvalidUtf8, true, "not valid text: ")]
    [InlineData(Damage.Oversize, false, "it takes 1048577 bytes, more than the 1048576 allowed")]
    [InlineData(Damage.Oversize, true, "it takes 1048577 bytes, more than the 1048576 allowed")]
    [InlineData(Damage.NamedPipe, false, "it is a named pipe, not a file")]
    [InlineData(Damage.NamedPipe, true, "it is a named pipe, not a file")]
    [InlineData(Damage.EndlessDevice, false, "it is a device, not a file")]
    [InlineData(Damage.EndlessDevice, true, "it is a device, not a file")]
    [InlineData(Damage.Folder, false, "it is a folder, not a file")]
    [InlineData(Damage.Folder, true, "it is a folder, not a file")]
    [InlineData(Damage.Empty, false, "not valid JSON: ")]
    [InlineData(Damage.Empty, true, "not valid JSON: ")]
    public void Damage_is_set_aside_intact_and_the_store_starts_from_the_backup_or_defaults(Damage damage, bool withBackup, string reason)
    {
        // The pattern takes in both kinds before && applies, so on Windows the pipe and device
        // cases return early and count as passed.
        if (damage is Damage.NamedPipe or Damage.EndlessDevice && !SpecialFiles.Available)
        {
            return;
        }

        byte[]? damagedBytes = Place(damage);
        if (withBackup)
        {
            File.WriteAllText(BackupPath, "{ \"ints\": { \"Gold\": 7 }, \"texts\": { \"PLAYERSKINS\": \"10\" } }");
        }

        using LogCapture capture = Log.Capture();

        var store = new SettingsStore(SettingsPath);

        // Searches all entries, not just files, since a moved folder must be found too.
        string setAside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "settings.json.unreadable-*"));
        string[] problems = store.LoadProblem!.Split('\n');
        Assert.Equal($"Settings file could not be read ({reason}", problems[0][..$"Settings file could not be read ({reason}".Length]);
        Assert.EndsWith("); it was moved to " + setAside, problems[0]);
        // LoadProblem holds one line per event, split by newlines: first the move, then the backup
        // if one was read. The log must carry the same lines as separate warnings.
        Assert.Equal(withBackup ? [problems[0], "Settings were read from the backup " + BackupPath] : [problems[0]], problems);
        Assert.Equal(problems.Select(line => new LogLine(LogLevel.Warning, line)), capture.Lines);
        Assert.Equal(withBackup ? 7 : 0, store.GetInt("Gold"));
        Assert.Equal(withBackup ? "10" : "none", store.GetText("PLAYERSKINS", "none"));
        AssertKeptAsItWas(damage, setAside, damagedBytes);

        // A save after the damage must give a file that loads without a problem. With a backup,
        // Gold goes from 7 to 9 while PLAYERSKINS keeps "10", so values taken from the backup are
        // written out too.
        store.SetInt("Gold", 9);
        store.Save();
        var reloaded = new SettingsStore(SettingsPath);
        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(9, reloaded.GetInt("Gold"));
        Assert.Equal(withBackup ? "10" : "none", reloaded.GetText("PLAYERSKINS", "none"));
    }

    /// <summary>
    /// With no damage there is nothing to move, yet LoadProblem still reports that the backup was
    /// used. The folder listing shows that loading neither moves the backup nor writes a new
    /// settings file.
    /// </summary>
    [Fact]
    public void A_missing_file_is_read_from_its_backup()
    {
        File.WriteAllText(BackupPath, "{ \"ints\": { \"Gold\": 7 } }");

        var store = new SettingsStore(SettingsPath);

        Assert.Equal(7, store.GetInt("Gold"));
        Assert.Equal("Settings were read from the backup " + BackupPath, store.LoadProblem);
        Assert.Equal(["settings.json.bak"], _folder.Entries());
    }

    /// <summary>
    /// The file is cut JSON; the backup is valid JSON whose top level is an array. Both must
    /// outlive the later save under separate names: the first search pattern cannot match the moved
    /// backup, whose name has ".bak" before ".unreadable-".
    /// </summary>
    [Fact]
    public void A_damaged_file_and_a_damaged_backup_are_both_set_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(SettingsPath, "{ \"ints\": ");
        File.WriteAllText(BackupPath, "[]");

        var store = new SettingsStore(SettingsPath);
        store.SetInt("Gold", 1);
        store.Save();

        Assert.False(store.HasKey("PLAYERSKINS"));
        string[] problems = store.LoadProblem!.Split('\n');
        Assert.Equal(2, problems.Length);
        Assert.StartsWith("Settings file could not be read (not valid JSON: ", problems[0]);
        Assert.StartsWith("Settings backup could not be read (the top level is not an object); it was moved to "
            + BackupPath + ".unreadable-", problems[1]);
        Assert.Equal("{ \"ints\": ", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.unreadable-*"))));
        Assert.Equal("[]", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.bak.unreadable-*"))));
        Assert.Equal(1, new SettingsStore(SettingsPath).GetInt("Gold"));
    }

    /// <summary>
    /// The first save has nothing to back up; the second turns the file with Gold 1 into the backup
    /// and writes Gold 2. To read the backup, the test opens it as a settings file of its own.
    /// </summary>
    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("Gold", 1);
        store.Save();
        store.SetInt("Gold", 2);
        store.Save();

        Assert.Equal(["settings.json", "settings.json.bak"], _folder.Entries());
        Assert.Equal(1, new SettingsStore(BackupPath).GetInt("Gold"));
        Assert.Equal(2, new SettingsStore(SettingsPath).GetInt("Gold"));
    }

    /// <summary>
    /// Returns the bytes written, or null for a pipe, device or folder, which have none to compare.
    /// Those three kinds have their own cases in the second switch, so the default case never sees
    /// null.
    /// </summary>
    private byte[]? Place(Damage damage)
    {
        byte[]? bytes = damage switch
        {
            // One flipped bit turns an "a" of a value into a byte that starts no UTF-8 sequence.
            Damage.InvalidUtf8 => [.. "{ \"ints\": {}, \"texts\": { \"last_save\": \""u8, 0xE1, .. "\" } }"u8],
            Damage.Oversize => SpacedOut("{ \"ints\": {}, \"texts\": {} }"u8, SettingsStore.MaxFileBytes + 1),
            Damage.Empty => [],
            _ => null,
        };
        switch (damage)
        {
            case Damage.NamedPipe:
                SpecialFiles.MakeNamedPipe(SettingsPath);
                break;
            case Damage.EndlessDevice:
                SpecialFiles.LinkToEndlessDevice(SettingsPath);
                break;
            case Damage.Folder:
                Directory.CreateDirectory(SettingsPath);
                File.WriteAllText(Path.Combine(SettingsPath, "inside.txt"), "kept");
                break;
            default:
                File.WriteAllBytes(SettingsPath, bytes!);
                break;
        }

        return bytes;
    }

    // Readable settings, grown past the cap with spaces that change nothing else.
    private static byte[] SpacedOut(ReadOnlySpan<byte> json, int length)
    {
        var bytes = new byte[length];
        // Spaces go in first and the JSON over their start. Trailing spaces are legal JSON, so
        // only the size can make the store refuse the file.
        Array.Fill(bytes, (byte)' ');
        json.CopyTo(bytes);
        return bytes;
    }

    private static void AssertKeptAsItWas(Damage damage, string setAside, byte[]? bytes)
    {
        switch (damage)
        {
            case Damage.NamedPipe:
                // Reading a pipe that has no writer would block, so its kind is compared.
                Assert.Equal(FileKind.NamedPipe, SafeFileReader.KindOf(setAside, out _));
                break;
            case Damage.EndlessDevice:
                // The link's target is compared, since reading /dev/zero would never end.
                Assert.Equal("/dev/zero", new FileInfo(setAside).LinkTarget);
                break;
            case Damage.Folder:
                Assert.Equal("kept", File.ReadAllText(Path.Combine(setAside, "inside.txt")));
                break;
            default:
                Assert.Equal(bytes, File.ReadAllBytes(setAside));
                break;
        }
    }
}
