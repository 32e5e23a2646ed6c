namespace Wildhearth.Runtime;

/// <summary>
/// A field naming an object of its template ("lid"), checked once the template's tree is known.
/// A field on a placement of another template (its components and overrides) is resolved from the
/// placed object, as the built object resolves it, so <see cref="Placement"/> names that node.
/// </summary>
internal sealed record ObjectPathCheck(string File, string JsonPath, string ObjectPath, Type Expected)
{
    public TemplateNode? Placement { get; init; }
}
