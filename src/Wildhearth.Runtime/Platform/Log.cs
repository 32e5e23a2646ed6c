using System.Text;

namespace Wildhearth.Runtime;

/// <summary>
/// The game's log: plain text lines to standard output and, once opened, to a log file; debug
/// lines go to the file alone, so the terminal a player sees shows only what concerns them.
/// The one static service, because every layer and background tool must be able to log.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly AsyncLocal<LogCapture?> InnermostCapture = new();
    private static StreamWriter? _file;
    private static string? _filePath;

    /// <summary>Whether lines go to standard output (on by default; tests may silence it).</summary>
    public static bool ToStandardOutput { get; set; } = true;

    /// <summary>Logs <paramref name="message"/> as "Debug: message" to the log file and captures only, never to standard output.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs <paramref name="message"/> as "Warning: message".</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs <paramref name="message"/> as "Error: message".</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Appends every following line to the file at <paramref name="path"/>, creating its folder.
    /// A file that cannot be opened costs one warning; logging carries on without it.
    /// </summary>
    public static void OpenFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? problem = null;
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                string fullPath = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
                var stream = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                _filePath = fullPath;
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                problem = e.Message;
            }
        }

        if (problem is not null)
        {
            Warning($"Log file {path} could not be opened ({problem}); logging to standard output only");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    /// <summary>
    /// Starts recording the lines logged in the current async flow (and flows it starts) until the
    /// returned capture is disposed. Captures nest: an outer capture also records the inner lines.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(InnermostCapture.Value, EndCapture);
        InnermostCapture.Value = capture;
        return capture;
    }

    private static void EndCapture(LogCapture capture)
    {
        if (ReferenceEquals(InnermostCapture.Value, capture))
        {
            InnermostCapture.Value = LiveCapture(capture.Outer);
        }
    }

    private static LogCapture? LiveCapture(LogCapture? capture)
    {
        while (capture is not null && capture.IsDisposed)
        {
            capture = capture.Outer;
        }

        return capture;
    }

    private static void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message ?? string.Empty);
        for (LogCapture? capture = LiveCapture(InnermostCapture.Value); capture is not null; capture = LiveCapture(capture.Outer))
        {
            capture.Record(line);
        }

        string text = line.Text;
        lock (Gate)
        {
            if (level != LogLevel.Debug)
            {
                WriteToStandardOutput(text);
            }

            WriteToFileLocked(text);
        }
    }

    private static void WriteToStandardOutput(string text)
    {
        if (!ToStandardOutput)
        {
            return;
        }

        try
        {
            Console.Out.WriteLine(text);
        }
        catch (IOException)
        {
            // A closed or broken standard output must not take the game down with it.
        }
    }

    private static void WriteToFileLocked(string text)
    {
        if (_file is null)
        {
            return;
        }

        try
        {
            _file.WriteLine(text);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            string path = _filePath ?? string.Empty;
            CloseFileLocked();
            WriteToStandardOutput(new LogLine(LogLevel.Warning,
                $"Log file {path} could not be written ({e.Message}); logging to standard output only").Text);
        }
    }

    private static void CloseFileLocked()
    {
        StreamWriter? file = _file;
        _file = null;
        _filePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Every line was flushed as it was written, so a failing close loses nothing.
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
