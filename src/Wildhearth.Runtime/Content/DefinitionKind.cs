namespace Wildhearth.Runtime;

/// <summary>
/// One kind of authored definition: the folder its files live in, the class (a base class lets
/// each file name its own with "$type"), the field that is its id, and whether ids must be unique.
/// </summary>
public sealed record DefinitionKind(string Folder, Type Type, string? KeyField, bool UniqueKeys = false);
