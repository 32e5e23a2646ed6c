namespace Wildhearth.Runtime;

/// <summary>One logged line: its level and the message exactly as the caller wrote it.</summary>
public readonly record struct LogLine(LogLevel Level, string Message)
{
    /// <summary>The line as written to standard output and the log file.</summary>
    public string Text => Level switch
    {
        LogLevel.Debug => "Debug: " + Message,
        LogLevel.Warning => "Warning: " + Message,
        LogLevel.Error => "Error: " + Message,
        _ => Message,
    };
}
