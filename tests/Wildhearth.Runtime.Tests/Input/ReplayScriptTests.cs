/*
 * Checks how replay text becomes a list of events or a list of error messages. TryParse takes the
 * text and a source name that starts each message, while TryLoad reads a file and uses its path as
 * that name. The outcomes exclude each other: a good script has its events in file order, and a
 * bad one gives a null script with an error for each bad line.
 */
using System.Numerics;
using Wildhearth.Runtime.Tests.Platform;

namespace Wildhearth.Runtime.Tests.Input;

public class ReplayScriptTests
{
    [Fact]
    public void A_valid_script_reads_every_command_in_file_order()
    {
        const string text = """
            # walk to the tree, look around, chop
            0.5 key_down W
            2.0 key_up w        # key names ignore case
            2.0 pointer_move 640 360.5
            2.1 pointer_down 0
            2.2 pointer_up 0
            3   scroll -1.5
            3.5 touch_down 1 100 200
            3.6 touch_move 1 120 200
            3.7 touch_up 1

            4.0 wait_scene Forest
            10 screenshot chop.png
            11 screenshot
            """;

        Assert.True(ReplayScript.TryParse(text, "walk.replay", out var script, out var errors), string.Join("\n", errors));

        // The first argument is the line number and the second the time. Parts a command does not
        // use keep their defaults, so the screenshot without a name equals an event built without
        // Text.
        Assert.Equal(
            [
                new ReplayEvent(2, 0.5, ReplayCommand.KeyDown, Key: KeyCode.W),
                new ReplayEvent(3, 2.0, ReplayCommand.KeyUp, Key: KeyCode.W),
                new ReplayEvent(4, 2.0, ReplayCommand.PointerMove, Position: new Vector2(640f, 360.5f)),
                new ReplayEvent(5, 2.1, ReplayCommand.PointerDown, Number: 0),
                new ReplayEvent(6, 2.2, ReplayCommand.PointerUp, Number: 0),
                new ReplayEvent(7, 3.0, ReplayCommand.Scroll, Amount: -1.5f),
                new ReplayEvent(8, 3.5, ReplayCommand.TouchDown, Number: 1, Position: new Vector2(100f, 200f)),
                new ReplayEvent(9, 3.6, ReplayCommand.TouchMove, Number: 1, Position: new Vector2(120f, 200f)),
                new ReplayEvent(10, 3.7, ReplayCommand.TouchUp, Number: 1),
                new ReplayEvent(12, 4.0, ReplayCommand.WaitScene, Text: "Forest"),
                new ReplayEvent(13, 10.0, ReplayCommand.Screenshot, Text: "chop.png"),
                new ReplayEvent(14, 11.0, ReplayCommand.Screenshot),
            ],
            script.Events);
    }

    /// <summary>
    /// The expected text is compared as a prefix, so a case may stop before the end of the message.
    /// Some inputs are close to valid: a bare 7 is no key name, although Enum.TryParse would accept
    /// a number, and a stick value of 1.5 is refused and not clamped to 1.
    /// </summary>
    [Theory]
    [InlineData("soon key_down W", "line 2: expected a time in seconds (such as 1.5) at the start of the line, found \"soon\"")]
    [InlineData("-1 key_down W", "line 2: expected a time in seconds")]
    [InlineData("1.5", "line 2: expected a command after the time")]
    [InlineData("1.5 kye_down W", "line 2: unknown command \"kye_down\"; expected one of key_down, key_up, pointer_move")]
    [InlineData("1.5 key_down Wheel", "line 2: key_down expects a key name such as W, Space, LeftShift or Digit1; found \"Wheel\"")]
    [InlineData("1.5 key_down 7", "line 2: key_down expects a key name")]
    [InlineData("1.5 key_up", "line 2: key_up expects a key name such as W, Space, LeftShift or Digit1; found nothing")]
    [InlineData("1.5 pointer_move 640", "line 2: pointer_move expects x and y in window pixels; found 1 words: \"640\"")]
    [InlineData("1.5 pointer_move 640 high", "line 2: pointer_move expects x and y in window pixels; found the y \"high\"")]
    [InlineData("1.5 pointer_down 3", "line 2: pointer_down expects a pointer button 0, 1 or 2; found \"3\"")]
    [InlineData("1.5 scroll up", "line 2: scroll expects a scroll amount such as 1 or -0.5; found \"up\"")]
    [InlineData("1.5 touch_down one 1 2", "line 2: touch_down expects a finger number and x and y in window pixels; found the finger \"one\"")]
    [InlineData("1.5 wait_scene", "line 2: wait_scene expects a scene name; found nothing")]
    [InlineData("1.5 screenshot a.png b.png", "line 2: screenshot expects nothing or a file name; found 2 words")]
    [InlineData("1.5 close now", "line 2: close expects nothing; found 1 words: \"now\"")]
    [InlineData("1.5 stick left_z 0.5", "line 2: stick expects a stick axis (left_x, left_y, right_x or right_y) and a value from -1 to 1; found the axis \"left_z\"")]
    [InlineData("1.5 stick left_x 1.5", "line 2: stick expects a stick axis")]
    [InlineData("1.5 start_scene Title", "line 2: start_scene must be the script's first line, at time 0")]
    [InlineData("0.5 key_up W", "line 2: the time 0.5 is earlier than the time on line 1; lines must be in time order")]
    public void Each_bad_line_is_reported_with_its_number_and_what_was_expected(string badLine, string expected)
    {
        string text = "1 key_down W\n" + badLine + "\n2 key_up W\n";

        Assert.False(ReplayScript.TryParse(text, "demo.replay", out var script, out var errors));

        Assert.Null(script);
        var error = Assert.Single(errors);
        Assert.StartsWith("demo.replay " + expected, error);
    }

    [Fact]
    public void A_start_scene_line_names_where_the_game_starts_and_stick_lines_hold_an_axis()
    {
        Assert.True(ReplayScript.TryParse("0 start_scene Title\n1 stick right_y -0.25\n", "s", out var script, out var errors), string.Join("\n", errors));

        Assert.Equal("Title", script.StartScene);
        // The stick line is at index 1 because start_scene keeps its own place in Events, besides
        // setting StartScene.
        Assert.Equal(new ReplayEvent(2, 1.0, ReplayCommand.Stick, Amount: -0.25f, Axis: GamepadAxis.RightY), script.Events[1]);
        Assert.True(ReplayScript.TryParse("0 key_down W\n", "s", out var plain, out _));
        // Without a start_scene line the property is null, so a caller can tell that the script
        // names no scene.
        Assert.Null(plain.StartScene);
    }

    [Fact]
    public void Every_bad_line_is_reported_not_just_the_first()
    {
        Assert.False(ReplayScript.TryParse("x key_down W\r\n1 jump\r\n2 key_down Space\r\n3 key_down ??", "s", out _, out var errors));

        Assert.Equal(["s line 1", "s line 2", "s line 4"], errors.Select(e => e[..8]));
    }

    [Fact]
    public void A_missing_file_is_one_error_that_names_it()
    {
        using var folder = new TempFolder();
        // The path is only composed and no file is written there, so TryLoad has to turn the
        // failed read into a false result with a message.
        string path = folder.Combine("missing.replay");

        Assert.False(ReplayScript.TryLoad(path, out _, out var errors));

        Assert.Contains(path, Assert.Single(errors));
    }

    [Fact]
    public void A_script_file_loads_with_its_path_as_the_source()
    {
        using var folder = new TempFolder();
        string path = folder.Combine("demo.replay");
        File.WriteAllText(path, "0 key_down Space\n");

        Assert.True(ReplayScript.TryLoad(path, out var script, out _));

        // Source is the whole path as given, not just the file name.
        Assert.Equal(path, script.Source);
        Assert.Equal(KeyCode.Space, Assert.Single(script.Events).Key);
    }
}
