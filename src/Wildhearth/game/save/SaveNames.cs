namespace Wildhearth;

/// <summary>
/// Which names a save can have. A save's name becomes its file's name in the data folder, and a
/// name can come from outside (the settings file, a file's contents), so only a plain, short,
/// visible name inside the folder is a save name.
/// </summary>
public static class SaveNames
{
    /// <summary>The longest save name.</summary>
    public const int MaxLength = 64;

    public static bool IsSafe(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= MaxLength
        && name[0] != '.'
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && !name.Any(char.IsControl)
        && name.Trim().Length == name.Length;
}
