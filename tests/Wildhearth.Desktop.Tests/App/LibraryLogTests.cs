using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.App;

/// <summary>The window library's own lines, once handed over, land in the game's log at a level that keeps its information off the player's terminal.</summary>
public sealed class LibraryLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Info, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    public void A_line_of_the_library_reaches_the_log_at_its_level(TraceLogLevel said, LogLevel logged)
    {
        LibraryLog.Install();
        using var capture = Log.Capture();

        Raylib.TraceLog(said, "TEXTURE: a test line");

        var line = Assert.Single(capture.Lines, l => l.Message.Contains("a test line", StringComparison.Ordinal));
        Assert.Equal(logged, line.Level);
        Assert.Equal(LibraryLog.Prefix + "TEXTURE: a test line", line.Message);
    }
}
