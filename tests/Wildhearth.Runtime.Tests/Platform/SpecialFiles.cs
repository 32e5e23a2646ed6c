using System.Diagnostics;

namespace Wildhearth.Runtime.Tests.Platform;

/// <summary>Makes the things that can stand where a file is expected: named pipes and links to devices.</summary>
internal static class SpecialFiles
{
    /// <summary>Named pipes and devices in the file system exist only on Unix systems.</summary>
    public static bool Available => !OperatingSystem.IsWindows();

    public static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A link at <paramref name="path"/> to a device that never ends: reading it whole takes all memory.</summary>
    public static void LinkToEndlessDevice(string path) => File.CreateSymbolicLink(path, "/dev/zero");
}
