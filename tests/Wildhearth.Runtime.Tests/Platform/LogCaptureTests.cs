/*
 * Checks that a LogCapture records what is logged while it is open, with level and unaltered text.
 * Captures can nest, and a line reaches each one open in the flow that logs it, including those
 * opened by the flow that started it. Disposing a capture ends its recording, but its lines can
 * still be read.
 */
namespace Wildhearth.Runtime.Tests.Platform;

public class LogCaptureTests
{
    [Fact]
    public void Capture_records_levels_and_exact_messages()
    {
        using LogCapture capture = Log.Capture();

        Log.Info("Loaded 3 scenes");
        Log.Warning("Slow frame");
        // The trailing space is intended: messages must not be trimmed.
        Log.Error("Error Loading Data ");

        Assert.Equal(
            [
                new LogLine(LogLevel.Info, "Loaded 3 scenes"),
                new LogLine(LogLevel.Warning, "Slow frame"),
                new LogLine(LogLevel.Error, "Error Loading Data "),
            ],
            capture.Lines);
        Assert.True(capture.HasErrors);
        Assert.Equal(["Error Loading Data "], capture.Errors);
    }

    /// <summary>
    /// Info lines carry no prefix, the other two levels shown do.
    /// </summary>
    [Fact]
    public void Lines_are_formatted_with_their_level()
    {
        Assert.Equal("Loaded", new LogLine(LogLevel.Info, "Loaded").Text);
        Assert.Equal("Warning: Slow frame", new LogLine(LogLevel.Warning, "Slow frame").Text);
        Assert.Equal("Error: Error Loading Data ", new LogLine(LogLevel.Error, "Error Loading Data ").Text);
    }

    [Fact]
    public void Nested_captures_both_record_until_each_is_disposed()
    {
        using LogCapture outer = Log.Capture();
        Log.Info("before");
        LogCapture inner = Log.Capture();
        Log.Info("during");
        inner.Dispose();
        Log.Info("after");

        Assert.Equal(["before", "during", "after"], outer.Lines.Select(line => line.Message));
        Assert.Equal(["during"], inner.Lines.Select(line => line.Message));
        Assert.False(outer.HasErrors);
    }

    /// <summary>
    /// Both tasks inherit the outer capture, which therefore gets 2 * 50 = 100 lines, while each
    /// inner capture must hold only its own 50 in order.
    /// </summary>
    [Fact]
    public async Task Parallel_flows_see_only_their_own_lines()
    {
        using LogCapture outer = Log.Capture();
        // The count must equal the number of tasks. With fewer participants than two,
        // SignalAndWait would never let the other go.
        using var bothStarted = new Barrier(2);

        Task<IReadOnlyList<LogLine>> first = Task.Run(() => LogInOwnCapture("first", bothStarted));
        Task<IReadOnlyList<LogLine>> second = Task.Run(() => LogInOwnCapture("second", bothStarted));
        IReadOnlyList<LogLine>[] results = await Task.WhenAll(first, second);

        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"first {i}"), results[0].Select(line => line.Message));
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"second {i}"), results[1].Select(line => line.Message));
        Assert.Equal(100, outer.Lines.Count);
    }

    private static async Task<IReadOnlyList<LogLine>> LogInOwnCapture(string name, Barrier bothStarted)
    {
        using LogCapture capture = Log.Capture();
        // Holds each task until both captures are open, so their lines really overlap in time.
        bothStarted.SignalAndWait();
        for (int i = 0; i < 50; i++)
        {
            Log.Info($"{name} {i}");
            // Lets the rest of the loop continue on another thread, so a capture tied to a thread
            // would lose lines.
            await Task.Yield();
        }

        return capture.Lines;
    }
}
