using System.Text.Json;

namespace Wildhearth.Runtime;

/// <summary>
/// Named colours shared by all content ("grass", "trunk"), so the look can be tuned in one file.
/// A colour value in content is either "#RRGGBB[AA]" or one of these names.
/// </summary>
public sealed class Palette
{
    private readonly Dictionary<string, Color4> colors = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Color4> Colors => colors;

    public bool TryResolve(string text, out Color4 color) =>
        Color4.TryParseHex(text, out color) || colors.TryGetValue(text, out color);

    /// <summary>Reads {"colors": {"name": "#RRGGBB", ...}}; each bad entry is reported.</summary>
    internal void Load(JsonElement root, string file, ContentErrors errors)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add(file, "$", $"expected an object with \"colors\", found {JsonValues.Describe(root)}");
            return;
        }
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != "colors")
            {
                errors.Add(file, $"$.{property.Name}", "unknown field (expected \"colors\")");
                continue;
            }
            if (property.Value.ValueKind != JsonValueKind.Object)
            {
                errors.Add(file, "$.colors", $"expected an object of named colours, found {JsonValues.Describe(property.Value)}");
                continue;
            }
            foreach (var entry in property.Value.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String && Color4.TryParseHex(entry.Value.GetString()!, out var c))
                    colors[entry.Name] = c;
                else
                    errors.Add(file, $"$.colors.{entry.Name}", $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {JsonValues.Describe(entry.Value)}");
            }
        }
    }
}
