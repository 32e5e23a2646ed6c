/*
 * Turns the argument list into an options record in one pass from left to right, stopping at the
 * first problem. Parse splits each token into a name and an optional inline value, refuses
 * repeats, and then either sets a flag or finds a value and hands it to Apply. Apply checks the
 * value and swaps in an updated copy of the immutable record through its ref parameter, returning
 * an error text that Parse prefixes with the option's name. Numbers are read with the invariant
 * culture, so the system's language does not change what is accepted.
 */
using System.Globalization;

namespace Wildhearth.Desktop;

/// <summary>
/// Reads the command line into <see cref="DesktopOptions"/>. Accepts "--name value" and
/// "--name=value"; anything unknown, repeated or malformed is refused with a reason.
/// </summary>
internal static class DesktopOptionsParser
{
    /// <summary>
    /// The default size is plain text here and must be kept in step with the constants in
    /// DesktopOptions by hand.
    /// </summary>
    public const string Usage = """
        Usage: Wildhearth.Desktop [options]

          --data-dir DIR       keep settings, saves and the log in DIR
          --content DIR        load content from DIR instead of the shipped content
          --scene NAME         start in the scene NAME (else where the save was left)
          --seed N             seed the random source with the integer N
          --world-seed TEXT    start a new generated world (in the Wilds unless --scene names
                               another) from TEXT: a whole number as it is, other text hashed,
                               "random" for a new random world
          --frames N           run N frames, then exit
          --screenshot FILE    save the last frame as a PNG file before exiting
          --replay FILE        feed the recorded input script FILE into the controls
          --check-content      check the content and exit, without opening a window
          --windowed WxH       window size in pixels (default 1280x720)
          --fps-log            print frame-time figures every few seconds and at exit
          --touch              play with the touch-screen controls (for a touch screen)
          --help               show this text
        """;

    // The smallest window the game allows: its interface keeps 14 px text there.
    private const int MinWindowWidth = PlayerSettings.MinWindowWidth;
    private const int MinWindowHeight = PlayerSettings.MinWindowHeight;
    private const int MaxWindowSide = 16384;
    private const int MaxStressParts = 1_000_000;

    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // Holds names without their values, so "--seed 1 --seed=2" counts as a repeat. Case
        // matters: "--Seed" is a different, unknown name.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string token = args[i];
            // Help ends parsing at once, so later arguments go unchecked, but an error in an
            // earlier one is reported first.
            if (token is "--help" or "-h")
                return OptionsParseResult.Help();
            if (!token.StartsWith("--", StringComparison.Ordinal) || token.Length == 2)
                return OptionsParseResult.Failure($"unexpected argument \"{token}\" (options start with --)");

            string name = token;
            string? inlineValue = null;
            // Only the first equals sign splits, so "--world-seed=a=b" has the value "a=b". With
            // "--seed=" the value is empty rather than null, so the next argument is not taken and
            // Apply refuses it.
            int equals = token.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0)
            {
                name = token[..equals];
                inlineValue = token[(equals + 1)..];
            }
            if (!seen.Add(name))
                return OptionsParseResult.Failure($"{name} is given more than once");

            if (name is "--check-content" or "--fps-log" or "--touch")
            {
                if (inlineValue != null)
                    return OptionsParseResult.Failure($"{name} takes no value");
                // The last arm stands for --touch; a flag added to the condition above needs its
                // own arm, or it would turn on Touch.
                options = name switch
                {
                    "--check-content" => options with { CheckContent = true },
                    "--fps-log" => options with { FpsLog = true },
                    _ => options with { Touch = true },
                };
                continue;
            }
            // Checked before a value is looked for, so a mistyped name is reported as unknown and
            // not as lacking a value.
            if (!IsValueOption(name))
                return OptionsParseResult.Failure($"unknown option {name}");

            string? value = inlineValue;
            if (value == null)
            {
                // A following token that starts with two dashes is read as the next option, so
                // such a value has to be given as --name=value. A single dash is accepted, which
                // lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return OptionsParseResult.Failure($"{name} needs a value");
                // Advancing i consumes the value, so the loop does not read it as an option.
                value = args[++i];
            }
            string? error = Apply(name, value, ref options);
            if (error != null)
                return OptionsParseResult.Failure($"{name} {error}");
        }
        return OptionsParseResult.Success(options);
    }

    /// <summary>
    /// Each name here needs a case in Apply, whose default branch treats whatever is left as
    /// --windowed.
    /// </summary>
    private static bool IsValueOption(string name) => name is "--data-dir" or "--content" or "--scene" or "--seed" or "--world-seed"
        or "--frames" or "--screenshot" or "--replay" or "--windowed" or "--stress";

    /// <summary>Stores one value; returns what is wrong with it, or null.</summary>
    private static string? Apply(string name, string value, ref DesktopOptions options)
    {
        // Blank values are refused for all options alike; other values are stored untrimmed.
        if (value.Trim().Length == 0)
            return "needs a value";
        switch (name)
        {
            case "--data-dir":
                options = options with { DataDir = value };
                return null;
            case "--content":
                options = options with { ContentDir = value };
                return null;
            case "--scene":
                options = options with { SceneName = value };
                return null;
            case "--replay":
                options = options with { ReplayPath = value };
                return null;
            case "--screenshot":
                // Only the ending is checked, in any case, so "shot.PNG" passes; whether the path
                // can be written is not tested here.
                if (!string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase))
                    return $"expects a file name ending in .png, got \"{value}\"";
                options = options with { ScreenshotPath = value };
                return null;
            case "--seed":
                // A leading sign is allowed, but spaces, separators, decimals and numbers outside
                // the int range are refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    return $"expects a whole number, got \"{value}\"";
                options = options with { Seed = seed };
                return null;
            case "--world-seed":
                options = options with { WorldSeed = value };
                return null;
            case "--frames":
                if (!TryParsePositive(value, int.MaxValue, out int frames))
                    return $"expects a whole number of at least 1, got \"{value}\"";
                options = options with { Frames = frames };
                return null;
            case "--stress":
                if (!TryParsePositive(value, MaxStressParts, out int parts))
                    return $"expects a number of parts from 1 to {MaxStressParts}, got \"{value}\"";
                options = options with { StressParts = parts };
                return null;
            default:
                // Reached only by --windowed, since IsValueOption has filtered the names.
                if (!TryParseSize(value, out int width, out int height))
                    return $"expects a size WxH from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide}, got \"{value}\"";
                options = options with { WindowWidth = width, WindowHeight = height, WindowSizeGiven = true };
                return null;
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5" and " 5" fail. A number out of range is still
    /// left in value, so callers must go by the returned bool.
    /// </summary>
    private static bool TryParsePositive(string text, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= max;

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value up front because the && chain below can stop before either is
        // parsed.
        width = height = 0;
        // For "1280x720" x is 4, giving "1280" and "720". "1280x" fails on the empty height, and
        // "1280x720x2" on the letter left in "720x2".
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && TryParsePositive(text[..x], MaxWindowSide, out width) && width >= MinWindowWidth
            && TryParsePositive(text[(x + 1)..], MaxWindowSide, out height) && height >= MinWindowHeight;
    }
}
