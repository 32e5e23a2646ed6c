namespace Wildhearth;

/// <summary>
/// An entry that keeps its own places in the registries it is in, so joining and leaving look
/// nothing up: the kinds that come by the thousand (selectables, items) are members.
/// </summary>
public interface IRegistryMember
{
    /// <summary>The entry's places, stored in the entry itself.</summary>
    ref RegistrySlots RegistrySlots { get; }
}
