namespace Wildhearth.Runtime;

/// <summary>
/// Produces one bound value from content. Definitions call it once; templates call it for every
/// instance, so lists and nested records are never shared between instances.
/// </summary>
internal delegate object? ValueFactory(InstanceContext? instance);
