namespace Wildhearth;

/// <summary>
/// An entry that bears a number of its own, which no other live entry of its kind holds, so every
/// registry keeps its place in an array by that number: joining and leaving then read no other
/// entry, not even the one that moves into a leaving entry's place. The kinds that come by the
/// thousand (selectables, items) are members; they take their number from <see cref="RegistryKeys"/>.
/// </summary>
public interface IRegistryMember
{
    /// <summary>The entry's number; it does not change while the entry is in a registry.</summary>
    int RegistryKey { get; }
}
