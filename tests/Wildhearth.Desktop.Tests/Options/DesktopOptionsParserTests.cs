/*
 * Feeds command lines to DesktopOptionsParser.Parse and checks which of its three outcomes comes
 * back: options, an error text or a help request. Two tables hold the accepted and refused lines,
 * and two theories run them. Further tests cover help, the defaults and the usage text. A new
 * option needs rows in the tables and, if it is meant for players, its name in the usage test.
 */
namespace Wildhearth.Desktop.Tests.Options;

public sealed class DesktopOptionsParserTests
{
    // The options type is internal to the executable, so the expected values travel as objects.
    public static TheoryData<string[], object> ValidCases => new()
    {
        { [], new DesktopOptions() },
        { ["--data-dir", "/tmp/wh"], new DesktopOptions { DataDir = "/tmp/wh" } },
        { ["--content=some/dir"], new DesktopOptions { ContentDir = "some/dir" } },
        { ["--scene", "World"], new DesktopOptions { SceneName = "World" } },
        { ["--seed", "-12"], new DesktopOptions { Seed = -12 } },
        { ["--frames", "300", "--screenshot", "/tmp/shot.PNG"], new DesktopOptions { Frames = 300, ScreenshotPath = "/tmp/shot.PNG" } },
        { ["--replay", "run.txt", "--check-content"], new DesktopOptions { ReplayPath = "run.txt", CheckContent = true } },
        { ["--windowed", "800x600", "--fps-log"], new DesktopOptions { WindowWidth = 800, WindowHeight = 600, WindowSizeGiven = true, FpsLog = true } },
        { ["--touch", "--frames", "3"], new DesktopOptions { Touch = true, Frames = 3 } },
        { ["--windowed", "640x360"], new DesktopOptions { WindowWidth = 640, WindowHeight = 360, WindowSizeGiven = true } },
        { ["--windowed=1920X1080"], new DesktopOptions { WindowWidth = 1920, WindowHeight = 1080, WindowSizeGiven = true } },
        { ["--stress", "2000"], new DesktopOptions { StressParts = 2000 } },
    };

    /// <summary>
    /// Each text is the start of the expected error. The smallest window is 640x360: that size is
    /// accepted above, while 639x360 and 640x359 fail here. 99999999999 is a whole number but does
    /// not fit an int. In "--scene --frames 3" the next option is not swallowed as a scene name,
    /// though "-5" does reach --frames as a value and is refused for its size.
    /// </summary>
    public static TheoryData<string[], string> InvalidCases => new()
    {
        { ["--frame", "3"], "unknown option --frame" },
        { ["scene.json"], "unexpected argument \"scene.json\"" },
        { ["--frames"], "--frames needs a value" },
        { ["--scene", "--frames", "3"], "--scene needs a value" },
        { ["--frames", "0"], "--frames expects a whole number of at least 1, got \"0\"" },
        { ["--frames", "ten"], "--frames expects a whole number of at least 1" },
        { ["--frames", "-5"], "--frames expects a whole number of at least 1" },
        { ["--seed", "1.5"], "--seed expects a whole number, got \"1.5\"" },
        { ["--seed", "99999999999"], "--seed expects a whole number" },
        { ["--windowed", "1280"], "--windowed expects a size WxH" },
        { ["--windowed", "100x100"], "--windowed expects a size WxH" },
        { ["--windowed", "639x360"], "--windowed expects a size WxH" },
        { ["--windowed", "640x359"], "--windowed expects a size WxH" },
        { ["--windowed", "x720"], "--windowed expects a size WxH" },
        { ["--screenshot", "shot.jpg"], "--screenshot expects a file name ending in .png" },
        { ["--data-dir", " "], "--data-dir needs a value" },
        { ["--fps-log=yes"], "--fps-log takes no value" },
        { ["--touch=no"], "--touch takes no value" },
        { ["--seed", "1", "--seed", "2"], "--seed is given more than once" },
        { ["--stress", "0"], "--stress expects a number of parts" },
    };

    /// <summary>
    /// The rows also fix the looser forms: "--name=value" works like two arguments, the size may
    /// use a capital X, the .png ending ignores case, and "-12" is read as a seed and not as an
    /// option.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValidCases))]
    public void Valid_command_lines_give_their_options(string[] args, object expected)
    {
        var result = DesktopOptionsParser.Parse(args);

        Assert.Null(result.Error);
        // The two objects are separate instances, so this rests on DesktopOptions comparing by
        // value. Options a row does not name must therefore keep their defaults.
        Assert.Equal((DesktopOptions)expected, result.Options);
    }

    [Theory]
    [MemberData(nameof(InvalidCases))]
    public void Invalid_command_lines_are_refused_with_a_reason(string[] args, string reasonStart)
    {
        var result = DesktopOptionsParser.Parse(args);

        // A refused line gives no options at all, not even those read before the bad argument.
        Assert.Null(result.Options);
        Assert.False(result.HelpRequested);
        // Only the start is compared, so a message may go on with an example or the value it got.
        Assert.StartsWith(reasonStart, result.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_a_request_not_an_error(string flag)
    {
        // Help comes last here, so it must win even after other options were read.
        var result = DesktopOptionsParser.Parse(["--frames", "3", flag]);

        Assert.True(result.HelpRequested);
        Assert.Null(result.Error);
    }

    [Fact]
    public void Defaults_are_a_1280_by_720_window_running_until_closed()
    {
        var options = DesktopOptionsParser.Parse([]).Options!;

        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        // Null means no frame limit, which is different from 0, a value the parser refuses.
        Assert.Null(options.Frames);
        Assert.False(options.CheckContent);
    }

    [Fact]
    public void The_usage_text_names_every_documented_option_but_not_the_stress_option()
    {
        foreach (var option in new[] { "--data-dir", "--content", "--scene", "--seed", "--frames", "--screenshot", "--replay", "--check-content", "--windowed", "--fps-log", "--touch" })
            Assert.Contains(option, DesktopOptionsParser.Usage);
        // --stress is accepted by the parser but kept out of the help, so adding it to the usage
        // text fails here.
        Assert.DoesNotContain("--stress", DesktopOptionsParser.Usage);
    }
}
