namespace Wildhearth.Tests.Save;

/// <summary>
/// Tests that touch the current save record or the save system's state, which are single
/// instances: they run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveCollection
{
    public const string Name = "Save record";
}
