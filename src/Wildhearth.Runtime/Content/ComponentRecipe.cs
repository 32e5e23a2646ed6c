namespace Wildhearth.Runtime;

/// <summary>A component of a template: its class and its authored field values.</summary>
internal sealed record ComponentRecipe(Type Type, List<FieldSetter> Fields)
{
    /// <summary>Where the recipe was written, for problems found once the whole content is known.</summary>
    public string JsonPath { get; init; } = "";
}
