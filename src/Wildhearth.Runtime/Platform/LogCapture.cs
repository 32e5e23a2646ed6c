namespace Wildhearth.Runtime;

/// <summary>
/// Records every line logged in the async flow that opened it, until disposed. Tests use it to
/// see what the code under test logged without seeing lines of tests running beside them.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = [];
    private readonly Action<LogCapture> _onDispose;
    private bool _disposed;

    internal LogCapture(LogCapture? outer, Action<LogCapture> onDispose)
    {
        Outer = outer;
        _onDispose = onDispose;
    }

    /// <summary>The lines recorded so far, in the order they were logged.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public bool HasErrors => Lines.Any(line => line.Level == LogLevel.Error);

    /// <summary>The messages of the error lines.</summary>
    public IEnumerable<string> Errors =>
        Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Message);

    internal LogCapture? Outer { get; }

    internal bool IsDisposed => _disposed;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _onDispose(this);
    }

    internal void Record(LogLine line)
    {
        lock (_lines)
        {
            if (!_disposed)
            {
                _lines.Add(line);
            }
        }
    }
}
