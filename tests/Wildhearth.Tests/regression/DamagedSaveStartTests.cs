/*
 * Writes a real save and its backup, spoils the newer one, starts the game on it and checks which
 * record is played. The two saves differ in xp, so that number tells whether the file or the
 * backup was loaded. Cases pairs each kind of damage with the expected source and a check of the
 * repair, while a separate test puts a pipe or a device link in the file's place. Both tests save
 * again at the end and read the file back to see that it holds the record played.
 */
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.regression;

/// <summary>
/// Saves the game wrote and that then came back damaged, started as a player starts the game: the
/// game starts and plays, a save whose numbers are no numbers is set aside for its backup, one
/// that is only out of range is repaired in place, and the next save keeps everything.
/// </summary>
public sealed class DamagedSaveStartTests
{
    /// <summary>
    /// The two values must differ, since xp is the only thing that tells the backup from the latest
    /// save in these tests.
    /// </summary>
    private const int BackupXp = 41;
    private const int LatestXp = 42;

    /// <summary>
    /// Each entry holds the damage done to the latest record, whether the backup must take over,
    /// and what a repaired record must look like. Entries that fall back to the backup have an
    /// empty check, because xp already proves the source. A worked repair: day 0 at hour 30 becomes
    /// day 1 at hour 6, as 30 - 24 = 6 carries one day over.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Damage, bool FromBackup, Action<PlayerData> Check)> Cases = new()
    {
        ["position NaN"] = (r => r.current_pos.x = float.NaN, true, _ => { }),
        ["position infinite"] = (r => r.current_pos.y = float.PositiveInfinity, true, _ => { }),
        ["position beyond any world"] = (r => r.current_pos.z = 1e30f, true, _ => { }),
        ["health NaN"] = (r => r.attributes[AttributeType.Health] = float.NaN, true, _ => { }),
        ["time of day NaN"] = (r => r.day_time = float.NaN, true, _ => { }),
        ["volume NaN"] = (r => r.music_volume = float.NaN, true, _ => { }),
        ["durability NaN"] = (r => r.inventory[4] = new InventoryItemData("stone", 1, float.NaN), true, _ => { }),
        ["dropped item far away"] = (r => r.dropped_items["d1"] = new DroppedItemData { uid = "d1", item_id = "stone", scene = "Homestead", pos = new Vector3Data(float.NegativeInfinity, 0, 0), quantity = 1 }, true, _ => { }),
        ["construction turned by NaN"] = (r => r.built_constructions["c1"] = new BuiltConstructionData { uid = "c1", construction_id = "x", scene = "Homestead", rot = new QuaternionData(0, float.NaN, 0, 1) }, true, _ => { }),
        ["slot -1"] = (r => r.inventory[-1] = new InventoryItemData("stone", 3, 0f), false,
            r => Assert.Equal(3, r.inventory.Single(e => e.Value.item_id == "stone" && e.Key is >= 0 and < PlayerData.inventory_size).Value.quantity)),
        ["slot 2^31 - 1"] = (r => r.inventory[int.MaxValue] = new InventoryItemData("stone", 2, 0f), false,
            r => Assert.All(r.inventory.Keys, slot => Assert.InRange(slot, 0, PlayerData.inventory_size - 1))),
        ["equipment slot 9"] = (r => r.equipped_items[9] = new InventoryItemData("stone", 1, 0f), false,
            r => Assert.Contains(r.inventory.Values, e => e.item_id == "stone")),
        ["negative quantity"] = (r => r.inventory[2] = new InventoryItemData("stone", -5, 0f), false,
            r => Assert.False(r.inventory.ContainsKey(2))),
        ["unknown attribute"] = (r => r.attributes[(AttributeType)77] = 5f, false,
            r => Assert.DoesNotContain((AttributeType)77, r.attributes.Keys)),
        ["unknown timed bonus"] = (r => r.timed_bonus_effects[(BonusType)99] = new TimedBonusData { bonus = (BonusType)99, time = 1f, value = 1f }, false,
            r => Assert.DoesNotContain((BonusType)99, r.timed_bonus_effects.Keys)),
        ["day 0 at hour 30"] = (r => (r.day, r.day_time) = (0, 30f), false,
            r => Assert.Equal((1, 6f), (r.day, r.day_time), new TimeOfDay())),
        ["volumes out of range"] = (r => (r.master_volume, r.sfx_volume) = (7f, -3f), false,
            r => Assert.Equal((1f, 0f), (r.master_volume, r.sfx_volume))),
        ["stored name empty"] = (r => r.filename = "", false, r => Assert.Equal("player", r.filename)),
        ["stored name ../x"] = (r => r.filename = "../x", false, r => Assert.Equal("player", r.filename)),
        ["stored name a/b"] = (r => r.filename = "a/b", false, r => Assert.Equal("player", r.filename)),
        ["stored name with NUL"] = (r => r.filename = "pl\0ayer", false, r => Assert.Equal("player", r.filename)),
    };

    /// <summary>
    /// The theory passes only names, and the test looks the delegates up in Cases; a new entry
    /// there is run without further wiring.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys, NoKnownMembers];

    /// <summary>
    /// Has no entry in Cases, since its bytes are built from nothing rather than by damaging a
    /// record. The test must compare against this name before indexing Cases, or the lookup would
    /// throw.
    /// </summary>
    private const string NoKnownMembers = "record with no known members";

    [Theory]
    [MemberData(nameof(Names))]
    public void A_damaged_save_starts_the_game_on_the_right_record_and_loses_nothing_at_the_next_save(string name)
    {
        using var game = new ShippedGame();
        WriteSaveAndBackup(game);
        byte[] latest = File.ReadAllBytes(game.SaveFile);
        File.WriteAllBytes(game.SaveFile, name == NoKnownMembers ? NoKnownMembersStream() : Damaged(latest, Cases[name].Damage));
        bool fromBackup = name == NoKnownMembers || Cases[name].FromBackup;

        // Capturing begins before the start so that errors logged while loading are caught.
        using var log = Log.Capture();
        game.Start();
        game.Harness.ExpectError("Error Loading Data ");
        game.Run(1f);

        var record = PlayerData.Get();
        // A rejected file gives 41 from the backup, a repaired one keeps 42.
        Assert.Equal(fromBackup ? BackupXp : LatestXp, record.xp);
        if (name != NoKnownMembers)
            Cases[name].Check(record);
        string[] setAside = Directory.GetFiles(game.DataRoot, "player.data.unreadable-*");
        // A rejected save is kept under another name, and a repaired one must leave no such copy.
        Assert.Equal(fromBackup ? 1 : 0, setAside.Length);
        Assert.All(log.Errors, line => Assert.StartsWith("Error Loading Data ", line));
        // Together with the line above: a fallback must log an error, and a repair in place must
        // log none.
        Assert.Equal(fromBackup, log.Errors.Any());

        Assert.True(TheGame.Get()!.Save());
        var saved = SaveFileReader.Read(File.ReadAllBytes(game.SaveFile));
        // The name is compared for every case, so a damaged stored name must not return with the
        // next save.
        Assert.Equal(("player", record.xp), (saved.filename, saved.xp));
        Assert.Equal("player", SaveSystem.GetLastSave());
        // Runs the same check on the file just written, which shows that the repair reached the
        // disk and not only the record in memory.
        if (name != NoKnownMembers && !fromBackup)
            Cases[name].Check(saved);
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to an endless device")]
    public void What_stands_in_the_saves_place_without_being_a_file_is_set_aside_and_the_backup_plays(string kind)
    {
        using var game = new ShippedGame();
        WriteSaveAndBackup(game);
        // The path has to be free first: neither mkfifo nor the creation of a link replaces an
        // existing file.
        File.Delete(game.SaveFile);
        if (kind == "named pipe")
        {
            // Opening a pipe for reading normally blocks until something opens it for writing, and
            // nothing here does, so a loader that simply opened it would hang.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [game.SaveFile]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        else
        {
            // This device yields zero bytes without end, so reading it to the end would never
            // finish.
            File.CreateSymbolicLink(game.SaveFile, "/dev/zero");
        }

        game.Start();
        game.Harness.ExpectError("Error Loading Data ");
        game.Run(0.5f);

        Assert.Equal(BackupXp, PlayerData.Get().xp);
        Assert.Single(Directory.GetFiles(game.DataRoot, "player.data.unreadable-*"));
        Assert.True(TheGame.Get()!.Save());
        // Shows that an ordinary, readable save stands at the path again, holding the record that
        // came from the backup.
        Assert.Equal(BackupXp, SaveFileReader.Read(File.ReadAllBytes(game.SaveFile)).xp);
    }

    /// <summary>Two saves from a real run: the backup holds the first, the file the second.</summary>
    private static void WriteSaveAndBackup(ShippedGame game)
    {
        // The order matters: the second Save is what turns the first one into the backup, so the
        // file ends with 42 and the backup with 41.
        game.Start();
        game.Run(0.5f);
        PlayerData.Get().xp = BackupXp;
        Assert.True(TheGame.Get()!.Save());
        game.Run(0.5f);
        PlayerData.Get().xp = LatestXp;
        Assert.True(TheGame.Get()!.Save());
        game.End();
    }

    /// <summary>
    /// Goes through the reader and writer, so the result is a well-formed save in which only the
    /// values touched by the damage are wrong.
    /// </summary>
    private static byte[] Damaged(byte[] save, Action<PlayerData> damage)
    {
        PlayerData record = SaveFileReader.Read(save);
        damage(record);
        return SaveFileWriter.Write(record).Written.ToArray();
    }

    /// <summary>A stream whose root is named as the save record but carries none of its members.</summary>
    private static byte[] NoKnownMembersStream()
    {
        // The header names object 1 as the root, and the class below carries the same id. Its
        // layout declares a single Int32 member, so exactly one value must follow before the end
        // of the message.
        var w = new NrbfWriter();
        w.Header(1);
        w.Library(ClassLayout.GameLibraryId, SaveFileNames.GameLibrary);
        w.ClassWithLayout(1, SaveTypes.GameLayout("PlayerData", SaveTypes.Int32.Member("gold")));
        w.Int32(999);
        w.MessageEnd();
        return w.Written.ToArray();
    }

    private sealed class TimeOfDay : IEqualityComparer<(int Day, float Hour)>
    {
        /// <summary>
        /// The day must match exactly, while the hour may differ by less than 0.01 because the
        /// clock runs on after loading: (1, 6.005) equals (1, 6).
        /// </summary>
        public bool Equals((int Day, float Hour) x, (int Day, float Hour) y) => x.Day == y.Day && MathF.Abs(x.Hour - y.Hour) < 0.01f;

        /// <summary>
        /// Hashes the day alone, since two hours that count as equal could otherwise give different
        /// hashes.
        /// </summary>
        public int GetHashCode((int Day, float Hour) obj) => obj.Day;
    }
}
