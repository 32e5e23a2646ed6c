namespace Wildhearth.Runtime;

/// <summary>What <see cref="SafeFileReader.Read"/> found: the bytes, or why it refused to read.</summary>
public sealed class SafeReadResult
{
    private SafeReadResult(SafeReadOutcome outcome, byte[] bytes, string? problem)
    {
        Outcome = outcome;
        Bytes = bytes;
        Problem = problem;
    }

    public SafeReadOutcome Outcome { get; }

    /// <summary>The whole file when <see cref="Outcome"/> is <see cref="SafeReadOutcome.Read"/>, else empty.</summary>
    public byte[] Bytes { get; }

    /// <summary>Why the file was not read, in words for a log line; null when it was read or is missing.</summary>
    public string? Problem { get; }

    public bool WasRead => Outcome == SafeReadOutcome.Read;

    internal static SafeReadResult Read(byte[] bytes) => new(SafeReadOutcome.Read, bytes, null);

    internal static SafeReadResult Missing { get; } = new(SafeReadOutcome.Missing, [], null);

    internal static SafeReadResult Refused(SafeReadOutcome outcome, string problem) => new(outcome, [], problem);
}
