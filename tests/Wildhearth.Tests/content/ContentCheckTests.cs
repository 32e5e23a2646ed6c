/*
 * Writes a small content folder to disk, runs ContentCheck.Run on it and compares the exit code
 * and printed lines with exact expectations. The folder holds three mistakes, one misspelt field,
 * one wrong type and one dangling reference, spread over two files so that stopping at the first
 * would fail the test.
 */
namespace Wildhearth.Tests.content;

/// <summary>What --check-content prints for a content folder with mistakes in it.</summary>
public sealed class ContentCheckTests
{
    [Fact]
    public void Every_mistake_is_listed_with_its_file_and_path_and_the_check_fails()
    {
        using var folder = new TempDataFolder();
        void Write(string relative, string json)
        {
            var path = Path.Combine(folder.Path, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, json);
        }
        Write("Groups/axe.json", """{ "group_id": "axe", "titel": "Axe" }""");
        Write("Items/stick.json", """{ "id": "stick", "inventory_max": "lots", "craft_near": "campfire" }""");
        // The scene files are valid, so they add nothing to the count of 3 in the summary.
        Write("scenes/scenes.json", """{ "scenes": ["Meadow"] }""");
        Write("scenes/Meadow.json", """{ "objects": [] }""");
        var output = new StringWriter();

        int exit = ContentCheck.Run(folder.Path, output);

        // Trim drops the final line break, so lines[^1] is the summary and not an empty string.
        var lines = output.ToString().Trim().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Equal(1, exit);
        Assert.Contains("Groups/axe.json: $.titel: unknown field \"titel\" for GroupData; did you mean \"title\"?", lines);
        Assert.Contains("Items/stick.json: $.inventory_max: expected a whole number, found the text \"lots\"", lines);
        Assert.Contains("Items/stick.json: $.craft_near: \"campfire\" does not name any GroupData", lines);
        Assert.StartsWith("3 content errors in ", lines[^1], StringComparison.Ordinal);
    }
}
