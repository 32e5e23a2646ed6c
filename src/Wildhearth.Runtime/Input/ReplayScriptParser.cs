/*
 * Turns replay script text into ReplayEvent values in one pass, without throwing on malformed
 * lines. Parse cuts the text into lines and words, ParseLine looks the command up in a table and
 * hands its arguments to a reader, and Parse then checks the rules that span lines. Problems
 * travel as strings: null means success, and a reader's fragment is wrapped first with the
 * command's usage, then with source and line number. Nothing is kept between calls. The returned
 * list leaves out bad lines, so it is a whole script only when no error was added.
 */
using System.Globalization;
using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>Reads replay script lines into events, collecting a message for every line that does not fit.</summary>
internal static class ReplayScriptParser
{
    /// <summary>
    /// Name is matched exactly, including case, and Usage completes the sentence "NAME expects
    /// ...". A new command needs a row here and an arm in ParseLine's switch; without the arm it is
    /// read as taking one optional word.
    /// </summary>
    private static readonly (string Name, ReplayCommand Command, string Usage)[] Commands =
    [
        ("key_down", ReplayCommand.KeyDown, "a key name such as W, Space, LeftShift or Digit1"),
        ("key_up", ReplayCommand.KeyUp, "a key name such as W, Space, LeftShift or Digit1"),
        ("pointer_move", ReplayCommand.PointerMove, "x and y in window pixels"),
        ("pointer_down", ReplayCommand.PointerDown, "a pointer button 0, 1 or 2"),
        ("pointer_up", ReplayCommand.PointerUp, "a pointer button 0, 1 or 2"),
        ("scroll", ReplayCommand.Scroll, "a scroll amount such as 1 or -0.5"),
        ("touch_down", ReplayCommand.TouchDown, "a finger number and x and y in window pixels"),
        ("touch_move", ReplayCommand.TouchMove, "a finger number and x and y in window pixels"),
        ("touch_up", ReplayCommand.TouchUp, "a finger number"),
        ("stick", ReplayCommand.Stick, "a stick axis (left_x, left_y, right_x or right_y) and a value from -1 to 1"),
        ("start_scene", ReplayCommand.StartScene, "a scene name, as the script's first line at time 0"),
        ("wait_scene", ReplayCommand.WaitScene, "a scene name"),
        ("screenshot", ReplayCommand.Screenshot, "nothing or a file name"),
        ("close", ReplayCommand.Close, "nothing"),
    ];

    public static List<ReplayEvent> Parse(string text, string source, List<string> errors)
    {
        var events = new List<ReplayEvent>();
        double lastTime = 0;
        int lastTimeLine = 0;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Blank and comment lines are counted too, so the number matches what an editor shows.
            int lineNumber = i + 1;
            string content = StripComment(lines[i]);
            // A null separator splits on any white space, which also drops the '\r' left by
            // Windows line endings.
            string[] words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            string? problem = ParseLine(words, lineNumber, out var parsed);
            // Blank and comment lines add no event, so they may stand before start_scene.
            if (problem == null && parsed.Command == ReplayCommand.StartScene && (events.Count > 0 || parsed.Time != 0))
                problem = "start_scene must be the script's first line, at time 0";
            // Equal times pass, and such events keep their file order. The playback loop stops at
            // the first event that is not yet due, so an earlier time after a later one would be
            // held back.
            if (problem == null && parsed.Time < lastTime)
                problem = $"the time {words[0]} is earlier than the time on line {lastTimeLine}; lines must be in time order";
            if (problem != null)
            {
                errors.Add($"{source} line {lineNumber}: {problem}");
                continue;
            }
            // Only accepted lines move the time forward. After lines at 2 and 1.5, a line at 1.8
            // is still compared with 2 and refused as well.
            lastTime = parsed.Time;
            lastTimeLine = lineNumber;
            events.Add(parsed);
        }
        return events;
    }

    /// <summary>
    /// Returns null when the line parsed, otherwise the problem without its line number. The caller
    /// passes at least one word and reads the event only on null.
    /// </summary>
    private static string? ParseLine(string[] words, int line, out ReplayEvent parsed)
    {
        parsed = default;
        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time) || time < 0)
            return $"expected a time in seconds (such as 1.5) at the start of the line, found \"{words[0]}\"";
        if (words.Length < 2)
            return "expected a command after the time";
        int commandIndex = Array.FindIndex(Commands, c => c.Name == words[1]);
        if (commandIndex < 0)
            return $"unknown command \"{words[1]}\"; expected one of {string.Join(", ", Commands.Select(c => c.Name))}";
        var (name, command, usage) = Commands[commandIndex];
        var args = words.AsSpan(2);
        // The readers below add their own values to this event with "with" expressions, so members
        // a command does not use keep their defaults.
        parsed = new ReplayEvent(line, time, command);
        // For touch_down and touch_move, "??" runs ReadPosition only when ReadFinger found no
        // problem, so one line gives one message. The last arm serves screenshot.
        string? wrongArgs = command switch
        {
            ReplayCommand.KeyDown or ReplayCommand.KeyUp => ReadKey(args, ref parsed),
            ReplayCommand.PointerMove => ReadPosition(args, 0, 2, ref parsed),
            ReplayCommand.PointerDown or ReplayCommand.PointerUp => ReadButton(args, ref parsed),
            ReplayCommand.Scroll => ReadScroll(args, ref parsed),
            ReplayCommand.TouchDown or ReplayCommand.TouchMove => ReadFinger(args, 3, ref parsed) ?? ReadPosition(args, 1, 3, ref parsed),
            ReplayCommand.TouchUp => ReadFinger(args, 1, ref parsed),
            ReplayCommand.WaitScene or ReplayCommand.StartScene => ReadText(args, required: true, ref parsed),
            ReplayCommand.Stick => ReadStick(args, ref parsed),
            ReplayCommand.Close => args.Length == 0 ? null : CountProblem(args),
            _ => ReadText(args, required: false, ref parsed),
        };
        return wrongArgs == null ? null : $"{name} expects {usage}; {wrongArgs}";
    }

    private static string? ReadKey(ReadOnlySpan<string> args, ref ReplayEvent parsed)
    {
        if (args.Length != 1)
            return CountProblem(args);
        string word = args[0];
        // Enum.TryParse also accepts numeric text, so words starting with a digit or '-' are
        // turned away first; the digit keys are written by name, as Digit1. Case is ignored here,
        // unlike in command names.
        if (word.Length == 0 || char.IsDigit(word[0]) || word[0] == '-'
            || !Enum.TryParse(word, ignoreCase: true, out KeyCode key) || !Enum.IsDefined(key) || key == KeyCode.None)
            return $"found \"{word}\"";
        parsed = parsed with { Key = key };
        return null;
    }

    private static readonly (string Name, GamepadAxis Axis)[] Axes =
        [("left_x", GamepadAxis.LeftX), ("left_y", GamepadAxis.LeftY), ("right_x", GamepadAxis.RightX), ("right_y", GamepadAxis.RightY)];

    private static string? ReadStick(ReadOnlySpan<string> args, ref ReplayEvent parsed)
    {
        if (args.Length != 2)
            return CountProblem(args);
        // Copied to a local because a lambda cannot capture a span parameter.
        string name = args[0];
        int axis = Array.FindIndex(Axes, a => a.Name == name);
        if (axis < 0)
            return $"found the axis \"{args[0]}\"";
        // Out-of-range values are refused here, whereas SetGamepadAxis would silently clamp them:
        // 1.5 is an error, not 1.
        if (!TryNumber(args[1], out float value) || value < -1f || value > 1f)
            return $"found the value \"{args[1]}\"";
        parsed = parsed with { Axis = Axes[axis].Axis, Amount = value };
        return null;
    }

    private static string? ReadButton(ReadOnlySpan<string> args, ref ReplayEvent parsed)
    {
        if (args.Length != 1)
            return CountProblem(args);
        // NumberStyles.None allows digits only, so a sign fails to parse and just the upper bound
        // needs checking. PressButton and ReleaseButton throw on a button outside the range.
        if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int button) || button >= InputState.PointerButtonCount)
            return $"found \"{args[0]}\"";
        parsed = parsed with { Number = button };
        return null;
    }

    private static string? ReadScroll(ReadOnlySpan<string> args, ref ReplayEvent parsed)
    {
        if (args.Length != 1)
            return CountProblem(args);
        if (!TryNumber(args[0], out float amount))
            return $"found \"{args[0]}\"";
        parsed = parsed with { Amount = amount };
        return null;
    }

    /// <summary>
    /// The count covers the command's whole argument list, 3 with a position and 1 for touch_up,
    /// not just the finger.
    /// </summary>
    private static string? ReadFinger(ReadOnlySpan<string> args, int count, ref ReplayEvent parsed)
    {
        if (args.Length != count)
            return CountProblem(args);
        if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int finger))
            return $"found the finger \"{args[0]}\"";
        parsed = parsed with { Number = finger };
        return null;
    }

    /// <summary>
    /// Reads x at index first and y right after it; count is again the full number of arguments,
    /// which keeps both indexes in range.
    /// </summary>
    private static string? ReadPosition(ReadOnlySpan<string> args, int first, int count, ref ReplayEvent parsed)
    {
        if (args.Length != count)
            return CountProblem(args);
        if (!TryNumber(args[first], out float x))
            return $"found the x \"{args[first]}\"";
        if (!TryNumber(args[first + 1], out float y))
            return $"found the y \"{args[first + 1]}\"";
        parsed = parsed with { Position = new Vector2(x, y) };
        return null;
    }

    /// <summary>
    /// Takes a single word, so a scene or file name containing spaces is refused by its word count.
    /// </summary>
    private static string? ReadText(ReadOnlySpan<string> args, bool required, ref ReplayEvent parsed)
    {
        if (args.Length > 1 || (required && args.Length == 0))
            return CountProblem(args);
        parsed = parsed with { Text = args.Length == 1 ? args[0] : "" };
        return null;
    }

    /// <summary>
    /// For "1 key_down W A" this gives: found 2 words: "W A".
    /// </summary>
    private static string CountProblem(ReadOnlySpan<string> args) =>
        args.Length == 0 ? "found nothing" : $"found {args.Length} words: \"{string.Join(' ', args.ToArray())}\"";

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every machine. NaN, infinities and
    /// values too large for a float, such as 1e50, are refused.
    /// </summary>
    private static bool TryNumber(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Cuts at the first '#' even inside a word, so "shot#1.png" is read as "shot".
    /// </summary>
    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return hash >= 0 ? line[..hash] : line;
    }
}
