namespace Wildhearth.Runtime;

/// <summary>
/// The persistent data folder (settings, saves, log): where it is, and safe file names inside it.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The environment variable that moves the data folder.</summary>
    public const string EnvironmentVariable = "WILDHEARTH_DATA_DIR";

    /// <summary>The sub-folder created under the platform's data location.</summary>
    public const string SubFolder = "Wildhearth";

    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The folder's absolute path.</summary>
    public string Path { get; }

    /// <summary>
    /// Finds the data folder: <paramref name="overrideDir"/> (the --data-dir option) if given,
    /// else the WILDHEARTH_DATA_DIR variable if set, else the platform's convention.
    /// The result is absolute, so a later change of working directory does not move it.
    /// </summary>
    public static string Resolve(string? overrideDir, Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return System.IO.Path.GetFullPath(overrideDir);
        }

        string? fromEnvironment = getEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return System.IO.Path.GetFullPath(fromEnvironment);
        }

        return PlatformDefault(getEnvironmentVariable);
    }

    /// <summary>
    /// The full path of the file <paramref name="name"/> in this folder. Names come from save data,
    /// so anything that could reach outside the folder (separators of any platform, "..", a drive
    /// prefix) is refused.
    /// </summary>
    public string File(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name == "." || name.Contains("..", StringComparison.Ordinal)
            || name.IndexOfAny(['/', '\\', ':', '\0']) >= 0)
        {
            throw new ArgumentException($"\"{name}\" is not a plain file name inside the data folder", nameof(name));
        }

        return System.IO.Path.Combine(Path, name);
    }

    public void EnsureExists() => Directory.CreateDirectory(Path);

    internal static string PlatformDefault(Func<string, string?> getEnvironmentVariable)
    {
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), SubFolder);
        }

        return OperatingSystem.IsMacOS()
            ? MacOsDefault(getEnvironmentVariable)
            : LinuxDefault(getEnvironmentVariable);
    }

    /// <summary>The XDG data home (only if absolute, as the convention requires), else ~/.local/share.</summary>
    internal static string LinuxDefault(Func<string, string?> getEnvironmentVariable)
    {
        string? dataHome = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && System.IO.Path.IsPathRooted(dataHome))
        {
            return System.IO.Path.Combine(dataHome, SubFolder);
        }

        return System.IO.Path.Combine(Home(getEnvironmentVariable), ".local", "share", SubFolder);
    }

    internal static string MacOsDefault(Func<string, string?> getEnvironmentVariable) =>
        System.IO.Path.Combine(Home(getEnvironmentVariable), "Library", "Application Support", SubFolder);

    private static string Home(Func<string, string?> getEnvironmentVariable)
    {
        string? home = getEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        // Without any home folder the working directory is the only place left to keep data.
        return string.IsNullOrEmpty(home) ? Environment.CurrentDirectory : home;
    }
}
