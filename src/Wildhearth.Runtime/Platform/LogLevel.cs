namespace Wildhearth.Runtime;

/// <summary>How serious a logged line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
