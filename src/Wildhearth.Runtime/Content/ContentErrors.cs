namespace Wildhearth.Runtime;

/// <summary>
/// Collects every content problem of one loading pass, so that a check reports them all at once
/// instead of stopping at the first.
/// </summary>
public sealed class ContentErrors
{
    private readonly List<ContentError> errors = new();

    public IReadOnlyList<ContentError> All => errors;
    public bool HasErrors => errors.Count > 0;
    public int Count => errors.Count;

    public void Add(string file, string jsonPath, string message) => errors.Add(new ContentError(file, jsonPath, message));

    public override string ToString() => string.Join(Environment.NewLine, errors);
}
