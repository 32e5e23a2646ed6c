using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Loads all content the way the game does and reports either one summary line or every problem;
/// the exit code is non-zero when anything is wrong, so scripts can stop on it.
/// </summary>
public static class ContentCheck
{
    public static int Run(string contentRoot, TextWriter output)
    {
        var store = GameContent.CreateStartableStore(contentRoot);
        var errors = store.Load();
        if (errors.HasErrors)
        {
            foreach (var e in errors.All)
                output.WriteLine(e);
            output.WriteLine($"{errors.Count} content error{(errors.Count == 1 ? "" : "s")} in {store.Root}");
            return 1;
        }
        output.WriteLine(Summary(store));
        return 0;
    }

    public static string Summary(ContentStore store)
    {
        var kinds = string.Concat(store.Kinds.Select(k => $", {store.CountOf(k)} {k.Folder}"));
        return $"Content OK: {store.SceneList.Names.Count} scenes, {store.Templates.Count} templates, {store.Clips.Count} sounds{kinds} in {store.Root}";
    }
}
