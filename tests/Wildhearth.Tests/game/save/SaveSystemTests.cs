/*
 * Runs the save system against real files in a temporary folder, which SaveTestFolder configures
 * and removes again. The current record, the configured folder and the settings store are shared
 * static state, so a test starts by creating that folder, which also unloads any earlier record.
 * From there a test makes or loads a record through PlayerData, saves it, and checks the bytes,
 * the file names and the log. To see what is really on disk it must call Unload first or read the
 * file itself, because a load hands back the current record while there is one.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.save;

/// <summary>The save lifecycle on disk: first start, save and load, backups, failed saves, deletes.</summary>
public sealed class SaveSystemTests
{
    /// <summary>
    /// The start key is 1 afterwards although no save file exists, so a first start is noted in the
    /// settings and not by a file.
    /// </summary>
    [Fact]
    public void The_first_start_gives_a_fresh_record_named_player_and_writes_nothing()
    {
        using var folder = new SaveTestFolder();

        PlayerData record = PlayerData.LoadLast();

        Assert.Equal("player", record.filename);
        Assert.Equal((1, 6f, "1.07"), (record.day, record.day_time, record.version));
        Assert.Equal((1f, 1f, 1f), (record.master_volume, record.music_volume, record.sfx_volume));
        Assert.Empty(record.inventory);
        Assert.Empty(record.stored_items);
        Assert.Same(record, PlayerData.Get());
        Assert.Empty(folder.SaveFiles());
        Assert.Equal(1, folder.Settings.GetInt(SaveSystem.StartKey));
    }

    [Fact]
    public void A_saved_game_is_what_the_next_start_loads()
    {
        using var folder = new SaveTestFolder();
        PlayerData record = PlayerData.NewGame("slot2");
        PlayerData rich = SaveSamples.Rich();
        record.inventory = rich.inventory;
        record.stored_items = rich.stored_items;
        record.current_pos = rich.current_pos;
        record.Save();
        // Taken after the save, so anything Save itself changes in the record is part of the
        // expected text.
        string saved = SaveGraphText.Of(record);

        // These two calls stand in for a restart: the record is dropped, and a second store reads
        // the settings file afresh. Without the unload, LoadLast would return the same record and
        // nothing would be read from disk.
        PlayerData.Unload();
        SaveSystem.Configure(folder.Folder, new SettingsStore(folder.Settings.FilePath));
        PlayerData loaded = PlayerData.LoadLast();

        Assert.NotSame(record, loaded);
        Assert.Equal(saved, SaveGraphText.Of(loaded));
        Assert.Equal(DateTimeKind.Local, loaded.last_save.Kind);
        Assert.Equal(["slot2.data"], folder.SaveFiles());
    }

    [Fact]
    public void Saving_again_keeps_the_previous_file_as_the_backup()
    {
        using var folder = new SaveTestFolder();
        PlayerData record = PlayerData.LoadLast();
        record.xp = 1;
        record.Save();
        // The first save has nothing to back up. Its bytes are kept here to show that the second
        // save moves them unchanged to the .bak file while xp 2 goes into player.data.
        byte[] first = File.ReadAllBytes(folder.SavePath("player"));

        record.xp = 2;
        record.Save();

        Assert.Equal(["player.data", "player.data.bak"], folder.SaveFiles());
        Assert.Equal(first, File.ReadAllBytes(folder.SavePath("player") + ".bak"));
        Assert.Equal(2, SaveFileReader.Read(File.ReadAllBytes(folder.SavePath("player"))).xp);
        Assert.Equal("player", SaveSystem.GetLastSave());
    }

    [Fact]
    public void A_save_that_fails_after_writing_its_temporary_file_leaves_the_previous_file_as_it_was()
    {
        using var folder = new SaveTestFolder();
        PlayerData record = PlayerData.LoadLast();
        record.Save();
        byte[] previous = File.ReadAllBytes(folder.SavePath("player"));
        // A folder where the backup must go makes the final swap fail.
        Directory.CreateDirectory(folder.SavePath("player") + ".bak");
        using LogCapture log = Log.Capture();
        folder.Harness.ExpectError("Error Saving Data ");

        // Gives the failed save different content, so the unchanged bytes below prove that the old
        // file survived. The value stays 99 in memory, since a failed save does not roll the
        // record back.
        record.xp = 99;
        record.Save();

        Assert.StartsWith("Error Saving Data ", Assert.Single(log.Errors));
        Assert.Equal(previous, File.ReadAllBytes(folder.SavePath("player")));
        // SaveFiles lists files and not folders, so the .bak folder is missing from it, whereas a
        // temporary file left behind would show up.
        Assert.Equal(["player.data"], folder.SaveFiles());
        Assert.False(SaveSystem.IsSaving());
        Assert.Equal(99, PlayerData.Get().xp);
    }

    [Fact]
    public void Delete_removes_the_file_and_its_backup_and_leaves_a_fresh_record_in_memory()
    {
        using var folder = new SaveTestFolder();
        PlayerData record = PlayerData.LoadLast();
        record.xp = 10;
        record.Save();
        // The second save is what creates the backup, so that Delete has two files to remove.
        record.Save();

        record.Delete();
        PlayerData fresh = PlayerData.Get();

        Assert.Empty(folder.SaveFiles());
        Assert.Equal(("player", 0), (fresh.filename, fresh.xp));
        Assert.Same(fresh, PlayerData.Load("player"));
        Assert.Equal(0, folder.Settings.GetInt(SaveSystem.StartKey));
        // A newly opened store reads the settings file, which shows that the reset start key
        // reached the disk and not just the store in memory.
        Assert.Equal(0, new SettingsStore(folder.Settings.FilePath).GetInt(SaveSystem.StartKey));
    }

    [Fact]
    public void A_missing_file_is_not_replaced_by_its_backup()
    {
        using var folder = new SaveTestFolder();
        // The 500 xp mark the backup: a record loaded from it would show them, while a fresh one
        // has 0. The empty log shows that the missing file counts as a normal start and not as an
        // error.
        string backup = folder.SavePath("player") + ".bak";
        File.WriteAllBytes(backup, SaveFileWriter.Write(new PlayerData("player") { xp = 500 }).Written.ToArray());
        using LogCapture log = Log.Capture();

        PlayerData record = PlayerData.Load("player");

        Assert.Equal(0, record.xp);
        Assert.Empty(log.Lines);
        Assert.True(File.Exists(backup));
    }

    [Fact]
    public void A_file_from_an_older_version_without_some_maps_loads_with_those_maps_empty()
    {
        using var folder = new SaveTestFolder();
        PlayerData rich = SaveSamples.Rich();
        // The name inside the record is set to match the file it is written to, as the sample
        // calls itself slot2.
        rich.filename = "player";
        File.WriteAllBytes(folder.SavePath("player"), OlderFile(rich));

        PlayerData record = PlayerData.Load("player");

        Assert.Equal(42, record.day);
        Assert.Equal(SaveGraphText.Of(rich.attributes), SaveGraphText.Of(record.attributes));
        Assert.Empty(record.unique_ids);
        Assert.Empty(record.stored_items);
        Assert.Empty(record.dropped_items);
    }

    [Fact]
    public void A_record_of_the_discarded_early_version_is_replaced_by_a_fresh_one_of_the_same_name()
    {
        using var folder = new SaveTestFolder();
        // The version alone decides here: the file is readable and has 50 xp, yet the load gives 0
        // xp and version 1.07 under the same name.
        var early = new PlayerData("player") { version = "0.01", xp = 50 };
        File.WriteAllBytes(folder.SavePath("player"), SaveFileWriter.Write(early).Written.ToArray());

        PlayerData record = PlayerData.Load("player");

        Assert.Equal(("player", "1.07", 0), (record.filename, record.version, record.xp));
    }

    /// <summary>
    /// The file for the other name does exist, so the result comes from the current record taking
    /// precedence and not from a failed lookup.
    /// </summary>
    [Fact]
    public void A_current_record_is_used_unchanged_by_a_load_whatever_its_name()
    {
        using var folder = new SaveTestFolder();
        File.WriteAllBytes(folder.SavePath("other"), SaveFileWriter.Write(new PlayerData("other")).Written.ToArray());
        PlayerData current = PlayerData.NewGame("mine");

        Assert.Same(current, PlayerData.Load("other"));
        Assert.Same(current, PlayerData.LoadLast());
    }

    [Fact]
    public void Asking_for_the_record_after_an_unload_loads_the_last_save()
    {
        using var folder = new SaveTestFolder();
        PlayerData record = PlayerData.NewGame("slot3");
        record.xp = 3;
        record.Save();

        PlayerData.Unload();

        // Has to be checked before Get, because Get loads the last save when there is no current
        // record.
        Assert.False(PlayerData.HasCurrent);
        Assert.Equal(("slot3", 3), (PlayerData.Get().filename, PlayerData.Get().xp));
    }

    [Fact]
    public void Saving_under_a_name_other_than_the_loaded_one_writes_nothing()
    {
        using var folder = new SaveTestFolder();
        folder.Harness.ExpectError("Error Saving Data ");
        // Makes "a" the loaded name without creating a file, so the save under "b" is a mismatch
        // and ends in the logged error.
        SaveSystem.Load("a");

        SaveSystem.SaveData("b");

        Assert.Empty(folder.SaveFiles());
    }

    [Fact]
    public void A_save_name_that_would_leave_the_data_folder_is_refused_with_the_log_lines()
    {
        using var folder = new SaveTestFolder();
        using LogCapture log = Log.Capture();
        folder.Harness.ExpectError("Error Loading Data ");
        folder.Harness.ExpectError("Error Saving Data ");

        // The refused load still returns a record, which makes it possible to try the save as
        // well; the two errors must come in this order.
        PlayerData record = PlayerData.Load("../escape");
        record.Save();

        Assert.Collection(log.Errors,
            error => Assert.StartsWith("Error Loading Data ", error),
            error => Assert.StartsWith("Error Saving Data ", error));
        Assert.False(File.Exists(Path.Combine(folder.Path, "..", "escape.data")));
    }

    // The layout of a version that had only the first of today's maps.
    private static byte[] OlderFile(PlayerData record)
    {
        // The 14 members must match the 14 writes below in number and order, from filename to the
        // attributes map. If a member is added or moved among the first 14, both this range and
        // the writes have to change.
        LayoutMember[] members = PlayerRecord.Members()[..14];
        // Needed for writing only, so its read function throws.
        var older = new RecordSaveType<PlayerData>(
            SaveTypes.GameLayout("PlayerData", members),
            (w, v) =>
            {
                SaveTypes.Text.Write(w, v.filename);
                SaveTypes.Text.Write(w, v.version);
                SaveTypes.DateTime.Write(w, v.last_save);
                SaveTypes.Int32.Write(w, v.world_seed);
                SaveTypes.Text.Write(w, v.current_scene);
                SaveTypes.Int32.Write(w, v.current_entry_index);
                SaveTypes.Vector3.Write(w, v.current_pos);
                SaveTypes.Int32.Write(w, v.day);
                SaveTypes.Single.Write(w, v.day_time);
                SaveTypes.Int32.Write(w, v.xp);
                SaveTypes.Single.Write(w, v.master_volume);
                SaveTypes.Single.Write(w, v.music_volume);
                SaveTypes.Single.Write(w, v.sfx_volume);
                SaveTypes.AttributeMap.Write(w, v.attributes);
            },
            (_, _) => throw new NotSupportedException());
        return SaveFileWriter.Write(record, older).Written.ToArray();
    }
}
