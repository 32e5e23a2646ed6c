namespace Wildhearth.Tests;

/// <summary>
/// Every game test starts its game through <see cref="GameTestHost"/>, so every one has its log
/// checked and its folders removed: no other test file starts a game or a host of its own, but for
/// the one fixture that shows a host started without any content store.
/// </summary>
public sealed class OneHarnessTests
{
    private static readonly string[] Starts = ["GameHost.Create(", "new SceneHost("];

    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["GameTestHost.cs"] = "GameHost.Create(",
        [Path.Combine("game", "data", "DefinitionFolder.cs")] = "new SceneHost(",
    };

    [Fact]
    public void No_test_file_but_the_test_host_starts_a_game()
    {
        string root = TestProject.Folder();
        var starts = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(path => (Rel: Path.GetRelativePath(root, path), Code: File.ReadAllText(path)))
            .Where(f => !f.Rel.StartsWith("bin", StringComparison.Ordinal) && !f.Rel.StartsWith("obj", StringComparison.Ordinal))
            .SelectMany(f => Starts.Where(s => f.Code.Contains(s, StringComparison.Ordinal)).Select(s => (f.Rel, Start: s)))
            .Where(s => !(Allowed.TryGetValue(s.Rel, out var allowed) && allowed == s.Start)
                        && s.Rel != nameof(OneHarnessTests) + ".cs")
            .Select(s => $"{s.Rel}: {s.Start}")
            .ToList();

        Assert.True(starts.Count == 0, "Games started outside the test host:\n" + string.Join("\n", starts));
    }
}
