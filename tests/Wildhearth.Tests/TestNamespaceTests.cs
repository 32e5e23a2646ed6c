/*
 * Reads the project's C# sources from disk and compares the namespace each one declares with the
 * one built from its relative folder. Mismatches are collected before the single assertion, so one
 * failing run names them all.
 */
using System.Text.RegularExpressions;

namespace Wildhearth.Tests;

/// <summary>Every test file's namespace is its folder's path below the test project, so a fixture is found where its folder says.</summary>
public sealed partial class TestNamespaceTests
{
    [Fact]
    public void Every_test_file_declares_the_namespace_of_its_folder()
    {
        string root = TestProject.Folder();
        var wrong = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path))
            .Where(rel => !rel.StartsWith("bin", StringComparison.Ordinal) && !rel.StartsWith("obj", StringComparison.Ordinal))
            .Select(rel => (File: rel, Expected: Expected(rel), Declared: Namespace().Match(File.ReadAllText(Path.Combine(root, rel))).Groups[1].Value))
            .Where(f => f.Declared != f.Expected)
            .Select(f => $"{f.File}: {f.Declared}, not {f.Expected}")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// For content/TempDataFolder.cs the folders are ["content"], giving Wildhearth.Tests.content.
    /// A file at the project root has an empty folder part, which RemoveEmptyEntries drops, leaving
    /// Wildhearth.Tests without a trailing dot.
    /// </summary>
    private static string Expected(string relativePath)
    {
        var folders = Path.GetDirectoryName(relativePath)!.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        return string.Join('.', new[] { "Wildhearth", "Tests" }.Concat(folders));
    }

    /// <summary>
    /// Matches only a file-scoped declaration at the start of a line; without a match, group 1 is
    /// empty and the file is reported.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex Namespace();
}
