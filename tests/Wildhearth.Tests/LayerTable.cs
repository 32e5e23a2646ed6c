namespace Wildhearth.Tests;

/// <summary>
/// The table of the game's folder layers as docs/architecture.md writes it: a row per folder with
/// its layer number and the higher folders it may still name, each in backticks.
/// </summary>
internal static class LayerTable
{
    public const string Header = "| folder | layer | may also use | why |";

    public sealed record Row(int Layer, IReadOnlySet<string> Upward);

    public static Dictionary<string, Row> Read(string guide)
    {
        var lines = File.ReadAllLines(guide);
        int start = Array.FindIndex(lines, l => l.Trim() == Header);
        Assert.True(start >= 0, $"{guide} has no layer table starting with \"{Header}\"");
        var rows = new Dictionary<string, Row>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(start + 2).TakeWhile(l => l.TrimStart().StartsWith('|')))
        {
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            Assert.True(cells.Length == 4, $"A layer table row needs four cells: {line}");
            string folder = Ticked(cells[0]).Single();
            Assert.True(int.TryParse(cells[1].Split(' ')[0], out int layer), $"The layer of {folder} is not a number: {cells[1]}");
            Assert.True(rows.TryAdd(folder, new Row(layer, Ticked(cells[2]).ToHashSet(StringComparer.Ordinal))), $"{folder} is in the table twice");
        }
        return rows;
    }

    /// <summary>The texts in backticks of a cell.</summary>
    private static IEnumerable<string> Ticked(string cell)
    {
        var parts = cell.Split('`');
        for (int i = 1; i < parts.Length; i += 2)
            yield return parts[i];
    }
}
