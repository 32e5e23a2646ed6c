namespace Wildhearth;

/// <summary>Anything tagged with groups (a definition, a world object), so merge actions can test either side alike.</summary>
public interface IHasGroups
{
    /// <summary>Whether <paramref name="group"/> is one of this thing's groups (by identity); false for none.</summary>
    bool HasGroup(GroupData? group);
}
