/*
 * Puts damaged bytes where PlayerData.Load looks for a save and checks what is returned, logged
 * and left in the folder. DamagedSaveFiles supplies the bytes by name, SaveTestFolder the
 * directory, and Log.Capture the errors. A refused file is renamed with an "unreadable-" suffix,
 * then the ".bak" file is tried, and a new record is the last resort.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.save;

/// <summary>Damaged and hostile save files: each is refused with a log line, kept aside whole, and replaced by its backup.</summary>
public sealed class SaveFileRejectionTests
{
    // Far above what loading a real save takes, far below what a file claiming billions of entries would.
    private const long MemoryLimit = 128L << 20;

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        // Each kind of damage runs twice, without and with a readable backup, so both ways out of
        // a failed load are covered.
        foreach (string name in DamagedSaveFiles.Names)
        {
            cases.Add(name, false);
            cases.Add(name, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_that_does_not_load_is_set_aside_whole_and_its_backup_read_instead(string damage, bool withBackup)
    {
        byte[] bad = DamagedSaveFiles.Get(damage);
        using var folder = new SaveTestFolder();
        string path = folder.SavePath("player");
        File.WriteAllBytes(path, bad);
        // 777 and 9 differ from the 0 xp and day 1 of a new record, so the checks below can tell
        // which of the two was loaded.
        var backup = new PlayerData("player") { xp = 777, day = 9 };
        if (withBackup)
        {
            File.WriteAllBytes(path + ".bak", SaveFileWriter.Write(backup).Written.ToArray());
        }

        using LogCapture log = Log.Capture();
        folder.Harness.ExpectError("Error Loading Data ");
        // The counter includes memory already collected, so a huge temporary array shows up too.
        // It covers this thread alone, and only the load may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayerData loaded = PlayerData.Load("player");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        string error = Assert.Single(log.Errors);
        Assert.StartsWith("Error Loading Data ", error);
        string setAside = Assert.Single(Directory.GetFiles(folder.Path, "player.data.unreadable-*"));
        // The log line has to name the set-aside file, so that a player can find it.
        Assert.Contains(setAside, error);
        Assert.Equal(bad, File.ReadAllBytes(setAside));
        // The file is moved, not copied, and loading the backup does not put a file back under the
        // save's own name.
        Assert.False(File.Exists(path));
        Assert.Equal(withBackup ? 777 : 0, loaded.xp);
        Assert.Equal(withBackup ? 9 : 1, loaded.day);
        Assert.InRange(allocated, 0, MemoryLimit);
    }

    [Fact]
    public void The_next_save_after_a_refused_file_leaves_the_set_aside_copy_alone()
    {
        using var folder = new SaveTestFolder();
        string path = folder.SavePath("player");
        byte[] bad = DamagedSaveFiles.Get("cut in the middle");
        File.WriteAllBytes(path, bad);
        using LogCapture log = Log.Capture();
        folder.Harness.ExpectError("Error Loading Data ");

        PlayerData record = PlayerData.Load("player");
        record.xp = 5;
        record.Save();

        string setAside = Assert.Single(Directory.GetFiles(folder.Path, "player.data.unreadable-*"));
        Assert.Equal(bad, File.ReadAllBytes(setAside));
        // The new save goes under the ordinary name, which the refused file no longer occupies.
        Assert.Equal(5, SaveFileReader.Read(File.ReadAllBytes(path)).xp);
    }

    [Fact]
    public void An_unreadable_backup_is_set_aside_too_and_the_game_starts_afresh()
    {
        using var folder = new SaveTestFolder();
        string path = folder.SavePath("player");
        File.WriteAllBytes(path, DamagedSaveFiles.Get("garbage"));
        File.WriteAllBytes(path + ".bak", DamagedSaveFiles.Get("cut in the middle"));
        using LogCapture log = Log.Capture();
        folder.Harness.ExpectError("Error Loading Data ");

        PlayerData record = PlayerData.Load("player");

        // One error is for the save and one for its backup. The two search patterns below do not
        // overlap, because the backup keeps ".bak" before the suffix.
        Assert.Equal(2, log.Errors.Count(error => error.StartsWith("Error Loading Data ", StringComparison.Ordinal)));
        Assert.Single(Directory.GetFiles(folder.Path, "player.data.unreadable-*"));
        Assert.Single(Directory.GetFiles(folder.Path, "player.data.bak.unreadable-*"));
        Assert.Equal(("player", 0), (record.filename, record.xp));
    }
}
