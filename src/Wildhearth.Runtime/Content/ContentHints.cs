/*
 * Builds error texts for names that match nothing, ranking the known names by Levenshtein distance
 * and suggesting one only when it is at most two edits away.
 */
namespace Wildhearth.Runtime;

/// <summary>Messages for names that match nothing, with the nearest known name when one is close (a typo).</summary>
internal static class ContentHints
{
    /// <summary>"there is no object template", with the closest existing path when one is near.</summary>
    public static string MissingTemplate(string key, IEnumerable<string> known)
    {
        string? close = Closest(key, known);
        return $"there is no object template \"{key}\" (no file templates/{key}.json){(close != null ? $"; did you mean \"{close}\"?" : "")}";
    }

    /// <summary>
    /// Equal distances are settled by ordinal order, so the suggestion does not depend on the order
    /// of the known names. A change of case counts as an edit.
    /// </summary>
    private static string? Closest(string name, IEnumerable<string> known) =>
        known.OrderBy(k => EditDistance(k, name)).ThenBy(k => k, StringComparer.Ordinal).FirstOrDefault(k => EditDistance(k, name) <= 2);

    public static string UnknownField(Type type, string name, IEnumerable<string> known)
    {
        var names = known.OrderBy(k => k, StringComparer.Ordinal).ToList();
        string? close = Closest(name, names);
        string hint = close != null ? $"; did you mean \"{close}\"?" : names.Count > 0 ? $"; known fields: {string.Join(", ", names)}" : "";
        return $"unknown field \"{name}\" for {type.Name}{hint}";
    }

    /// <summary>
    /// Keeps one row of the distance table. For "tre" and "tree" the row starts as 0 1 2 3 4 and
    /// ends as 3 2 1 0 1, so the result is 1.
    /// </summary>
    private static int EditDistance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
            row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                // Saved before it is overwritten, because the next column needs it as its
                // diagonal.
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
