/*
 * Exercises AtomicFile, which writes through a temporary file and a rename, moves unreadable files
 * aside and clears temporaries left by interrupted writes. Each test works in its own TempFolder,
 * because xUnit creates a new instance of the class for each test and disposes it afterwards. Many
 * tests check the folder's complete listing as well as the file's contents, since a forgotten
 * temporary or an unwanted backup shows up only there. Failures are provoked with real obstacles
 * on disk, such as a missing folder or a folder standing in the file's place.
 */
using System.Text;

namespace Wildhearth.Runtime.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The new content is shorter than the old, so overwriting in place without cutting the file
    /// would leave 3, 4, 5 at the end.
    /// </summary>
    [Fact]
    public void Writing_replaces_the_file_and_leaves_no_temporary_behind()
    {
        string path = _folder.Combine("save.dat");
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);

        AtomicFile.WriteAllBytes(path, [9, 8]);

        Assert.Equal(new byte[] { 9, 8 }, File.ReadAllBytes(path));
        Assert.Equal(["save.dat"], _folder.Entries());
    }

    /// <summary>
    /// A backup from an earlier write already exists. It must be replaced by the bytes being
    /// overwritten now, so [0] gives way to [1, 1].
    /// </summary>
    [Fact]
    public void Writing_with_a_backup_keeps_the_previous_file_as_the_backup()
    {
        string path = _folder.Combine("save.dat");
        string backup = _folder.Combine("save.bak");
        File.WriteAllBytes(backup, [0]);
        File.WriteAllBytes(path, [1, 1]);

        AtomicFile.WriteAllBytes(path, [2, 2], backup);

        Assert.Equal(new byte[] { 2, 2 }, File.ReadAllBytes(path));
        Assert.Equal(new byte[] { 1, 1 }, File.ReadAllBytes(backup));
        Assert.Equal(["save.bak", "save.dat"], _folder.Entries());
    }

    [Fact]
    public void Writing_a_new_file_with_a_backup_path_makes_no_backup()
    {
        string path = _folder.Combine("save.dat");

        AtomicFile.WriteAllBytes(path, [7], _folder.Combine("save.bak"));

        Assert.Equal(["save.dat"], _folder.Entries());
    }

    [Fact]
    public void Writing_into_a_missing_folder_throws_and_creates_nothing()
    {
        string path = _folder.Combine("missing", "save.dat");

        // ThrowsAny also accepts subclasses such as DirectoryNotFoundException, which plain Throws
        // would reject.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1]));

        Assert.Empty(_folder.Entries());
    }

    /// <summary>
    /// A folder that is not empty occupies the target name, so the final rename cannot succeed. The
    /// temporary written before it must then be removed, and the folder's content must survive.
    /// </summary>
    [Fact]
    public void A_failed_rename_removes_the_temporary_and_keeps_what_was_there()
    {
        string path = _folder.Combine("save.dat");
        Directory.CreateDirectory(path);
        File.WriteAllBytes(System.IO.Path.Combine(path, "inside"), [4]);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1]));

        Assert.Equal(["save.dat"], _folder.Entries());
        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(System.IO.Path.Combine(path, "inside")));
    }

    /// <summary>
    /// The backup path lies in a folder that does not exist, so the backup step fails. The target
    /// must not have been replaced by then, and the temporary must be gone.
    /// </summary>
    [Fact]
    public void A_failed_backup_leaves_the_old_file_intact()
    {
        string path = _folder.Combine("save.dat");
        File.WriteAllBytes(path, [1, 2, 3]);

        Assert.ThrowsAny<IOException>(() =>
            AtomicFile.WriteAllBytes(path, [9, 9, 9, 9], _folder.Combine("missing", "save.bak")));

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(["save.dat"], _folder.Entries());
    }

    [Fact]
    public void Text_is_written_as_utf8_without_byte_order_mark()
    {
        string path = _folder.Combine("note.txt");

        AtomicFile.WriteAllText(path, "Brücke ✓");

        // GetBytes returns the encoded characters without a byte order mark, so a mark at the
        // start of the file would make the arrays differ.
        Assert.Equal(Encoding.UTF8.GetBytes("Brücke ✓"), File.ReadAllBytes(path));
    }

    /// <summary>
    /// The byte 0xFF cannot occur in valid UTF-8, so moving the content by way of decoded text
    /// would change it.
    /// </summary>
    [Fact]
    public void Setting_aside_keeps_the_bytes_under_a_dated_name()
    {
        string path = _folder.Combine("settings.json");
        File.WriteAllBytes(path, [0xFF, 0x00, 0x7B]);

        string movedTo = AtomicFile.SetAside(path, "not valid JSON");

        Assert.False(File.Exists(path));
        // Eight digits of date and six of time end the name. No counter follows, because nothing
        // in the fresh folder has taken that name.
        Assert.Matches(@"settings\.json\.unreadable-\d{8}-\d{6}$", movedTo);
        Assert.Equal(new byte[] { 0xFF, 0x00, 0x7B }, File.ReadAllBytes(movedTo));
    }

    /// <summary>
    /// The time is passed in, so the names can be prepared in advance: 9 March 2024, 14:05:07
    /// becomes 20240309-140507. With the plain name and -1 taken, the next free one is -2.
    /// </summary>
    [Fact]
    public void Setting_aside_counts_up_past_names_already_taken()
    {
        var now = new DateTime(2024, 3, 9, 14, 5, 7);
        string path = _folder.Combine("settings.json");
        File.WriteAllText(path + ".unreadable-20240309-140507", "older");
        File.WriteAllText(path + ".unreadable-20240309-140507-1", "older still");
        File.WriteAllText(path, "broken");

        string movedTo = AtomicFile.SetAside(path, "not valid JSON", now);

        Assert.Equal(path + ".unreadable-20240309-140507-2", movedTo);
        Assert.Equal("broken", File.ReadAllText(movedTo));
        Assert.Equal("older", File.ReadAllText(path + ".unreadable-20240309-140507"));
    }

    [Fact]
    public void Setting_aside_a_folder_in_a_files_place_moves_it_whole()
    {
        string path = _folder.Combine("settings.json");
        Directory.CreateDirectory(path);
        File.WriteAllText(System.IO.Path.Combine(path, "inside.txt"), "kept");

        string movedTo = AtomicFile.SetAside(path, "it is a folder, not a file");

        Assert.False(Directory.Exists(path));
        Assert.Equal("kept", File.ReadAllText(System.IO.Path.Combine(movedTo, "inside.txt")));
    }

    /// <summary>
    /// A temporary is recognised by some name, then ".tmp-", then exactly twelve lowercase hex
    /// digits. The kept names each miss one part of that: other letters after the marker, capitals,
    /// a thirteenth digit, nothing before the marker, or no marker at all.
    /// </summary>
    [Fact]
    public void Stale_temporaries_of_killed_writes_are_removed_and_nothing_else()
    {
        string[] stale = ["settings.json.tmp-0123456789ab", "player.data.tmp-abcdef012345"];
        string[] kept =
        [
            "player.data", "notes.tmp-draft", "settings.json.tmp-0123456789AB", "settings.json.tmp-0123456789abc",
            ".tmp-0123456789ab", "player.data.unreadable-20240309-140507",
        ];
        foreach (string name in stale.Concat(kept))
        {
            File.WriteAllText(_folder.Combine(name), name);
        }

        // The name fits the pattern, but it belongs to a folder, and only files are removed.
        Directory.CreateDirectory(_folder.Combine("saves.tmp-0123456789ab"));
        using LogCapture capture = Log.Capture();

        int removed = AtomicFile.RemoveStaleTemporaries(_folder.Path);

        Assert.Equal(2, removed);
        Assert.Equal(kept.Append("saves.tmp-0123456789ab").Order(StringComparer.Ordinal), _folder.Entries());
        Assert.Equal([new LogLine(LogLevel.Info, $"Removed 2 unfinished temporary files that an interrupted write left in {_folder.Path}")], capture.Lines);
    }

    /// <summary>
    /// Imitates a write that died halfway by leaving a cut-off JSON text under a temporary name.
    /// The finished file still says 3, and the 4 in the leftover must not be picked up.
    /// </summary>
    [Fact]
    public void A_write_killed_before_its_rename_leaves_a_temporary_that_the_next_start_removes()
    {
        string path = _folder.Combine(SettingsStore.DefaultFileName);
        var first = new SettingsStore(path);
        first.SetInt("Gold", 3);
        first.Save();
        File.WriteAllText(path + AtomicFile.TemporaryMarker + "00112233aabb", "{ \"ints\": { \"Gold\": 4 ");

        // The test does not call RemoveStaleTemporaries itself, so the cleaning has to come from
        // using the new store.
        var next = new SettingsStore(path);

        Assert.Equal(3, next.GetInt("Gold"));
        Assert.Equal([SettingsStore.DefaultFileName], _folder.Entries());
    }
}
