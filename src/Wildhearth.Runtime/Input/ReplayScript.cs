using System.Diagnostics.CodeAnalysis;

namespace Wildhearth.Runtime;

/// <summary>
/// A timed input script for demos and tests: one event per line, "TIME COMMAND ARGS", '#' starts a
/// comment (docs/controls.md, "Replay scripts"). Parsing is strict and reports every bad line by
/// its number and what was expected; a script with any error is refused whole.
/// </summary>
public sealed class ReplayScript
{
    private ReplayScript(string source, List<ReplayEvent> events)
    {
        Source = source;
        Events = events;
    }

    /// <summary>The file name or label the script was read from, used in messages.</summary>
    public string Source { get; }

    /// <summary>The scene a start_scene line names, where the game starts for this script; null without one.</summary>
    public string? StartScene => Events.Count > 0 && Events[0].Command == ReplayCommand.StartScene ? Events[0].Text : null;

    /// <summary>The events in file order, which is also time order.</summary>
    public IReadOnlyList<ReplayEvent> Events { get; }

    /// <summary>Parses a script; false with one message per bad line ("demo.replay line 3: ...") when it has errors.</summary>
    public static bool TryParse(string text, string source, [NotNullWhen(true)] out ReplayScript? script, out IReadOnlyList<string> errors)
    {
        var problems = new List<string>();
        var events = ReplayScriptParser.Parse(text, source, problems);
        errors = problems;
        script = problems.Count == 0 ? new ReplayScript(source, events) : null;
        return script != null;
    }

    /// <summary>Reads and parses a script file; a file that cannot be read is one error naming it.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out ReplayScript? script, out IReadOnlyList<string> errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            script = null;
            errors = [$"Replay script {path} could not be read: {e.Message}"];
            return false;
        }
        return TryParse(text, path, out script, out errors);
    }
}
