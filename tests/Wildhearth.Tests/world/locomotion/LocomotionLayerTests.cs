/*
 * Guards a layering rule by reading source text rather than compiled types. It collects the type
 * names declared in the upper folders, then looks for those names in the files under test. It
 * therefore needs the source tree to lie above the folder the tests run from.
 */
using System.Text.RegularExpressions;

namespace Wildhearth.Tests.Locomotion;

/// <summary>
/// The walking shared by the avatar and the creatures, and the world gate, sit below the player:
/// their sources name no type of the player, the controls or the interface.
/// </summary>
public sealed partial class LocomotionLayerTests
{
    private static readonly string[] UpperFolders = ["player", "controls", "ui"];

    [Theory]
    [InlineData("world/locomotion")]
    [InlineData("world/WorldBehaviour.cs")]
    public void The_shared_world_code_names_nothing_of_the_layers_above_it(string path)
    {
        var game = Path.Combine(SourceRoot(), "src", "Wildhearth");
        var upper = UpperFolders
            .SelectMany(f => Directory.EnumerateFiles(Path.Combine(game, f), "*.cs", SearchOption.AllDirectories))
            .SelectMany(f => DeclaredType().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .ToHashSet(StringComparer.Ordinal);
        var target = Path.Combine(game, path);
        // The path may be a folder, searched with its subfolders, or a single file.
        var files = Directory.Exists(target) ? Directory.EnumerateFiles(target, "*.cs", SearchOption.AllDirectories) : [target];

        // The whole text is searched, comments and strings included, so even mentioning an upper
        // type in a comment fails the test.
        var named = files
            .SelectMany(f => Word().Matches(File.ReadAllText(f)).Select(m => (File: Path.GetFileName(f), Name: m.Value)))
            .Where(w => upper.Contains(w.Name))
            .Distinct()
            .ToList();

        // Without this check, an empty set of names would let the next assertion pass without
        // testing anything.
        Assert.NotEmpty(upper);
        Assert.Empty(named);
    }

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Wildhearth", "world")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The source tree was not found above the test's folder.");
    }

    /// <summary>
    /// For "public sealed class Foo" the modifiers are skipped and group 1 is "Foo".
    /// </summary>
    [GeneratedRegex(@"^[ \t]*(?:\w+[ \t]+)*(?:class|struct|enum|interface)[ \t]+(\w+)", RegexOptions.Multiline)]
    private static partial Regex DeclaredType();

    /// <summary>
    /// Takes whole words, so a type named Foo is not found inside FooBar.
    /// </summary>
    [GeneratedRegex(@"\b[A-Z]\w*")]
    private static partial Regex Word();
}
