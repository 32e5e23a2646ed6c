using System.Text.RegularExpressions;

namespace Wildhearth.Tests;

/// <summary>
/// The game's folders depend downward only, as the table in docs/architecture.md says: the table is
/// read from the guide itself, every folder of src/Wildhearth must be in it, every type a folder
/// names must come from its own layer, a lower one or an upward use the table lists, and every
/// listed upward use must still be there.
/// </summary>
public sealed partial class LayeringTests
{
    private static readonly string RepositoryRoot = FindRepositoryRoot();

    [Fact]
    public void Every_folder_of_the_game_is_in_the_table_and_every_row_is_a_folder()
    {
        var table = LayerTable.Read(Path.Combine(RepositoryRoot, "docs", "architecture.md"));
        var folders = SourceFiles().Select(f => f.Folder).ToHashSet(StringComparer.Ordinal);

        Assert.Empty(folders.Except(table.Keys).Order());
        Assert.Empty(table.Keys.Except(folders).Order());
    }

    [Fact]
    public void No_folder_uses_a_higher_layer_except_where_the_table_lists_it_and_every_listed_use_is_real()
    {
        var table = LayerTable.Read(Path.Combine(RepositoryRoot, "docs", "architecture.md"));
        var uses = Uses(SourceFiles());

        var violations = uses
            .Where(u => table.TryGetValue(u.Key.From, out var from) && table.TryGetValue(u.Key.To, out var to)
                        && to.Layer > from.Layer && !from.Upward.Contains(u.Key.To))
            .Select(u => $"{u.Key.From} -> {u.Key.To}: {string.Join(", ", u.Value.Order())}")
            .Order()
            .ToList();
        var unused = table
            .SelectMany(row => row.Value.Upward.Select(to => (From: row.Key, To: to)))
            .Where(pair => !uses.ContainsKey(pair))
            .Select(pair => $"{pair.From} -> {pair.To}")
            .ToList();

        Assert.True(violations.Count == 0, "Uses the table does not allow:\n" + string.Join("\n", violations));
        Assert.True(unused.Count == 0, "Upward uses the table lists that no code makes any more:\n" + string.Join("\n", unused));
    }

    /// <summary>
    /// Which folder names which other folder's types, with the file and type of each use. A type
    /// name declared in more than one folder is left out, so a coincidence of names accuses no one.
    /// </summary>
    private static Dictionary<(string From, string To), HashSet<string>> Uses(IReadOnlyList<SourceFile> files)
    {
        var declaredIn = files
            .SelectMany(f => Declaration().Matches(f.Code).Select(m => (Type: m.Groups[1].Value, f.Folder)))
            .GroupBy(d => d.Type, StringComparer.Ordinal)
            .Where(g => g.Select(d => d.Folder).Distinct().Count() == 1)
            .ToDictionary(g => g.Key, g => g.First().Folder, StringComparer.Ordinal);
        var uses = new Dictionary<(string, string), HashSet<string>>();
        foreach (var file in files)
        {
            foreach (var name in Identifier().Matches(file.Code).Select(m => m.Value).Distinct())
            {
                if (!declaredIn.TryGetValue(name, out var folder) || folder == file.Folder)
                    continue;
                var key = (file.Folder, folder);
                if (!uses.TryGetValue(key, out var seen))
                    uses[key] = seen = new HashSet<string>(StringComparer.Ordinal);
                seen.Add($"{file.Name}:{name}");
            }
        }
        return uses;
    }

    /// <summary>Every source file of the game with its folder (game/&lt;subsystem&gt;, "game" for the files directly in game/, else the top folder) and its code without comments and texts.</summary>
    private static IReadOnlyList<SourceFile> SourceFiles()
    {
        string root = Path.Combine(RepositoryRoot, "src", "Wildhearth");
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(path => (Path: path, Parts: Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar)))
            .Where(f => f.Parts.Length > 1 && f.Parts[0] is not ("bin" or "obj"))
            .Select(f => new SourceFile(FolderOf(f.Parts), f.Parts[^1], WithoutCommentsAndTexts(File.ReadAllText(f.Path))))
            .ToList();
    }

    private static string FolderOf(string[] parts) =>
        parts[0] == "game" && parts.Length > 2 ? $"game/{parts[1]}" : parts[0];

    private static string WithoutCommentsAndTexts(string code) => Noise().Replace(code, " ");

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wildhearth.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository root (Wildhearth.slnx) was not found above the test's folder.");
    }

    [GeneratedRegex(@"\b(?:class|interface|enum|struct|record)\s+([A-Z]\w*)")]
    private static partial Regex Declaration();

    /// <summary>A name that can stand for a type: not a member after a dot and not a method called or declared (a name before a parenthesis), unless it follows "new".</summary>
    [GeneratedRegex(@"(?<!\.)\b[A-Z]\w*\b(?!\s*\()|(?<=\bnew\s+)[A-Z]\w*\b")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@?\$?"""""".*?""""""|@?\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", RegexOptions.Singleline)]
    private static partial Regex Noise();

    private sealed record SourceFile(string Folder, string Name, string Code);
}
