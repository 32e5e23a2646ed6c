/*
 * Checks that one data folder can be held by only one running game at a time. TryAcquire returns a
 * lock, or null together with a message for the player, and disposing the lock releases the
 * folder. What counts is the lock held by a living process, not the presence of the lock file,
 * which stays on disk after release.
 */
using System.Diagnostics;

namespace Wildhearth.Runtime.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds a new object on each access, so two attempts have nothing in common but the path.
    /// </summary>
    private DataFolder Data => new(_folder.Path);

    [Fact]
    public void A_second_game_on_the_same_folder_is_told_so_until_the_first_releases_it()
    {
        using (DataFolderLock? first = DataFolderLock.TryAcquire(Data, out string? firstProblem))
        {
            Assert.NotNull(first);
            Assert.Null(firstProblem);

            DataFolderLock? second = DataFolderLock.TryAcquire(Data, out string? problem);

            Assert.Null(second);
            Assert.Equal($"Wildhearth is already running with the data folder {_folder.Path}. "
                + "Close that game first, or give this one another folder with --data-dir DIR.", problem);
        }

        using (DataFolderLock? third = DataFolderLock.TryAcquire(Data, out _))
        {
            Assert.NotNull(third);
        }

        // The file outlives both locks and holds the id of the process that took the last one,
        // followed by a newline.
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(_folder.Combine(DataFolderLock.FileName)));
    }

    /// <summary>
    /// The leftover file names some other process id, but nobody holds a lock on it, so it must not
    /// count as a running game.
    /// </summary>
    [Fact]
    public void A_lock_file_left_behind_does_not_block_the_next_start()
    {
        File.WriteAllText(_folder.Combine(DataFolderLock.FileName), "4242\n");

        using DataFolderLock? next = DataFolderLock.TryAcquire(Data, out string? problem);

        Assert.NotNull(next);
        Assert.Null(problem);
    }

    [Fact]
    public void The_lock_of_a_killed_process_ends_with_it()
    {
        // The system's own lock tool takes the same kind of lock from a process of its own; with -o
        // only that process holds it, not the command it runs.
        if (OperatingSystem.IsWindows() || !File.Exists("/usr/bin/flock"))
        {
            // Without the tool the test ends early and counts as passed.
            return;
        }

        string lockFile = _folder.Combine(DataFolderLock.FileName);
        // The shell prints "held" only once flock has the lock, then turns into a long sleep that
        // keeps the holder alive.
        using var holder = Process.Start(new ProcessStartInfo("/usr/bin/flock", ["-x", "-o", lockFile, "-c", "echo held; exec sleep 600"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // Waiting for this line ensures that the lock is taken before the attempt below, so the
        // test does not depend on timing.
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        Assert.Null(DataFolderLock.TryAcquire(Data, out _));

        holder.Kill(entireProcessTree: true);
        // The lock ends with the process, so its exit must be awaited before trying again.
        holder.WaitForExit();

        using DataFolderLock? next = DataFolderLock.TryAcquire(Data, out string? problem);
        Assert.Null(problem);
        Assert.NotNull(next);
    }
}
