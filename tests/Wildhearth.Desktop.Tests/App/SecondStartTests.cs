/*
 * Takes the data folder's lock as a running game would, then runs the app on the same folder and
 * checks that it refuses with exit code 1.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.App;

/// <summary>A second game started on a data folder that a running game holds.</summary>
public sealed class SecondStartTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "wildhearth-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public SecondStartTests() => Directory.CreateDirectory(dataDir);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void Says_the_game_is_already_running_and_exits_with_an_error_before_any_window_opens()
    {
        var data = new DataFolder(dataDir);
        // Held until the method ends, which comes before Dispose deletes the folder.
        using var running = DataFolderLock.TryAcquire(data, out _);
        Assert.NotNull(running);
        using var log = Log.Capture();

        // One frame bounds the run, so the test would still end if the app got past the lock.
        int code = new DesktopApp(new DesktopOptions { DataDir = dataDir, Frames = 1 }).Run();

        Assert.Equal(1, code);
        Assert.Equal(
            $"Wildhearth is already running with the data folder {data.Path}. Close that game first, or give this one another folder with --data-dir DIR.",
            Assert.Single(log.Errors));
        // The refused start must leave nothing of its own in the folder; the lock file comes from
        // the first holder.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName));
    }
}
