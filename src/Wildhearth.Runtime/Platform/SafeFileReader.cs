namespace Wildhearth.Runtime;

/// <summary>
/// Reads files that outside hands may have replaced (settings, saves) without trusting them: only
/// a regular file is opened, its type told without opening it so a named pipe cannot block the
/// start, and never more than the caller's cap is read, however large it claims or grows to be.
/// </summary>
public static class SafeFileReader
{
    /// <summary>
    /// Reads the whole file at <paramref name="path"/> if it is a regular file of at most
    /// <paramref name="maxBytes"/> bytes. Never throws for what is (or is not) at the path; the
    /// result says what was found and, when it refused, why.
    /// </summary>
    public static SafeReadResult Read(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        try
        {
            FileKind kind = KindOf(path, out string? problem);
            if (kind != FileKind.Regular)
            {
                return kind == FileKind.Missing ? SafeReadResult.Missing : Refused(kind, problem);
            }

            return ReadCapped(path, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return SafeReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return SafeReadResult.Refused(SafeReadOutcome.Failed, e.Message);
        }
    }

    /// <summary>What is at <paramref name="path"/>, found without opening it.</summary>
    internal static FileKind KindOf(string path, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                return UnixFileStatus.KindOf(path, out problem);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A runtime without its native layer still tells folders from files below.
            }
        }

        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static SafeReadResult Refused(FileKind kind, string? problem) => kind switch
    {
        FileKind.Directory => SafeReadResult.Refused(SafeReadOutcome.NotARegularFile, "it is a folder, not a file"),
        FileKind.NamedPipe => SafeReadResult.Refused(SafeReadOutcome.NotARegularFile, "it is a named pipe, not a file"),
        FileKind.Device => SafeReadResult.Refused(SafeReadOutcome.NotARegularFile, "it is a device, not a file"),
        FileKind.Socket => SafeReadResult.Refused(SafeReadOutcome.NotARegularFile, "it is a socket, not a file"),
        _ => problem is null
            ? SafeReadResult.Refused(SafeReadOutcome.NotARegularFile, "it is not a regular file")
            : SafeReadResult.Refused(SafeReadOutcome.Failed, problem),
    };

    private static SafeReadResult ReadCapped(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        long length = stream.Length;
        if (length > maxBytes)
        {
            return SafeReadResult.Refused(SafeReadOutcome.TooLarge,
                $"it takes {length} bytes, more than the {maxBytes} allowed");
        }

        // The file may grow between the length and the read; one byte past the cap tells.
        var buffer = new byte[Math.Min((long)maxBytes + 1, Math.Max(length, 1))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    return SafeReadResult.Refused(SafeReadOutcome.TooLarge,
                        $"it grew past the {maxBytes} bytes allowed while it was read");
                }

                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
            }

            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        Array.Resize(ref buffer, total);
        return SafeReadResult.Read(buffer);
    }
}
