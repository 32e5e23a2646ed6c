namespace Wildhearth.Runtime;

/// <summary>One problem found in the content: the file (relative to the content folder), the JSON path inside it, and what was expected.</summary>
public sealed record ContentError(string File, string JsonPath, string Message)
{
    public override string ToString() => JsonPath.Length == 0 ? $"{File}: {Message}" : $"{File}: {JsonPath}: {Message}";
}
