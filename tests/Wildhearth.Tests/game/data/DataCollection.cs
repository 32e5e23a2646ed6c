namespace Wildhearth.Tests.data;

/// <summary>
/// Tests that fill the static definition registries (or touch the current save record): they run
/// one at a time so no two fill them at once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DataCollection
{
    public const string Name = "Definition registries";
}
