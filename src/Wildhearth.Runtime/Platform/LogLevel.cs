namespace Wildhearth.Runtime;

/// <summary>How serious a logged line is.</summary>
public enum LogLevel
{
    /// <summary>Written to the log file only: what helps find a fault, not what a player reads.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
