namespace Wildhearth;

/// <summary>
/// Where an entry stands in each registry it is in: two registries held inline (a selectable is
/// in two), any further ones in a small map made on need.
/// </summary>
public struct RegistrySlots
{
    private IWorldRegistry? first;
    private int firstSlot;
    private IWorldRegistry? second;
    private int secondSlot;
    private Dictionary<IWorldRegistry, int>? more;

    public readonly bool TryGet(IWorldRegistry registry, out int slot)
    {
        if (ReferenceEquals(first, registry))
        {
            slot = firstSlot;
            return true;
        }
        if (ReferenceEquals(second, registry))
        {
            slot = secondSlot;
            return true;
        }
        slot = -1;
        return more != null && more.TryGetValue(registry, out slot);
    }

    /// <summary>Sets the place in a registry the entry is in, or records it joining one.</summary>
    public void Set(IWorldRegistry registry, int slot)
    {
        if (ReferenceEquals(first, registry))
            firstSlot = slot;
        else if (ReferenceEquals(second, registry))
            secondSlot = slot;
        else if (more != null && more.ContainsKey(registry))
            more[registry] = slot;
        else if (first == null)
            (first, firstSlot) = (registry, slot);
        else if (second == null)
            (second, secondSlot) = (registry, slot);
        else
            (more ??= new Dictionary<IWorldRegistry, int>(ReferenceEqualityComparer.Instance))[registry] = slot;
    }

    public bool Remove(IWorldRegistry registry)
    {
        if (ReferenceEquals(first, registry))
        {
            first = null;
            return true;
        }
        if (ReferenceEquals(second, registry))
        {
            second = null;
            return true;
        }
        return more != null && more.Remove(registry);
    }
}
