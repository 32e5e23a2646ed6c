namespace Wildhearth.Runtime;

/// <summary>Finds the content folder shipped with the game: beside the program, or in the source tree when run from it.</summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    /// <summary>The shipped content folder, or null when none is found.</summary>
    public static string? FindShipped()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, FolderName);
                if (File.Exists(Path.Combine(candidate, ContentStore.SceneListFile)))
                    return candidate;
            }
        }
        return null;
    }
}
