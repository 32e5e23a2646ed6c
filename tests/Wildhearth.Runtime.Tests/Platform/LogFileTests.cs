/*
 * Checks what the log writes to its file and to standard output. Each test opens the file in a
 * temporary folder, logs, and reads the results back. Lines in the file tests carry a random
 * marker by which they are picked out again, because other tests may be logging at the same
 * moment.
 */
namespace Wildhearth.Runtime.Tests.Platform;

// The log file is process-wide, so these tests only look for their own lines in it.
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // The file is closed before its folder is deleted, as an open file can block deletion on
        // Windows. This also covers a test that failed before closing it.
        Log.CloseFile();
        _folder.Dispose();
    }

    [Fact]
    public void Debug_lines_go_to_the_log_file_and_captures_but_not_to_standard_output()
    {
        string path = _folder.Combine("game.log");
        string marker = Guid.NewGuid().ToString("N");
        var terminal = new StringWriter();
        var before = Console.Out;
        using var capture = Log.Capture();
        Log.OpenFile(path);
        // Standard output belongs to the whole process, so the finally block puts the old writer
        // back even when logging throws.
        Console.SetOut(terminal);
        try
        {
            Log.Debug($"{marker} Slot3");
            Log.Info($"{marker} said");
        }
        finally
        {
            Console.SetOut(before);
        }
        // Closed before reading, so that the lines are complete on disk.
        Log.CloseFile();

        Assert.Equal([$"Debug: {marker} Slot3", $"{marker} said"], File.ReadAllLines(path).Where(l => l.Contains(marker, StringComparison.Ordinal)));
        Assert.DoesNotContain($"{marker} Slot3", terminal.ToString(), StringComparison.Ordinal);
        Assert.Contains($"{marker} said", terminal.ToString(), StringComparison.Ordinal);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Debug && l.Message == $"{marker} Slot3");
    }

    /// <summary>
    /// The folders logs and today do not exist, so opening has to create them. The line logged
    /// while closed must be missing, and reopening must add to the file instead of starting it
    /// afresh.
    /// </summary>
    [Fact]
    public void Lines_are_appended_to_the_log_file_until_it_is_closed()
    {
        string path = _folder.Combine("logs", "today", "game.log");
        string marker = Guid.NewGuid().ToString("N");

        Log.OpenFile(path);
        Log.Info($"{marker} started");
        Log.Warning($"{marker} slow");
        Log.Error($"{marker} Error Loading Data ");
        Log.CloseFile();
        Log.Info($"{marker} after closing");
        Log.OpenFile(path);
        Log.Info($"{marker} reopened");
        Log.CloseFile();

        string[] ownLines = File.ReadAllLines(path).Where(line => line.Contains(marker, StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            [
                $"{marker} started",
                $"Warning: {marker} slow",
                $"Error: {marker} Error Loading Data ",
                $"{marker} reopened",
            ],
            ownLines);
    }

    /// <summary>
    /// A plain file stands where the log's folder should be, so opening must fail. That failure may
    /// not throw, and the next message must not bring a second warning.
    /// </summary>
    [Fact]
    public void A_log_file_that_cannot_be_opened_costs_one_warning()
    {
        string blocker = _folder.Combine("not-a-folder");
        File.WriteAllText(blocker, "");
        using LogCapture capture = Log.Capture();

        Log.OpenFile(Path.Combine(blocker, "game.log"));
        Log.Info("still logging");

        Assert.Equal(2, capture.Lines.Count);
        Assert.Equal(LogLevel.Warning, capture.Lines[0].Level);
        Assert.Contains("game.log could not be opened", capture.Lines[0].Message);
        Assert.Equal("still logging", capture.Lines[1].Message);
    }
}
