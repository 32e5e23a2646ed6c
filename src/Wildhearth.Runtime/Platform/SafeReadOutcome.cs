namespace Wildhearth.Runtime;

/// <summary>How <see cref="SafeFileReader.Read"/> ended.</summary>
public enum SafeReadOutcome
{
    /// <summary>The file was read whole; its bytes are in the result.</summary>
    Read,

    /// <summary>Nothing is at the path (nor, on Unix, is its folder a folder).</summary>
    Missing,

    /// <summary>Something other than a regular file is there: a folder, a named pipe, a device, a socket.</summary>
    NotARegularFile,

    /// <summary>The file holds more bytes than the caller allows.</summary>
    TooLarge,

    /// <summary>The file system refused (permissions, a read error).</summary>
    Failed,
}
