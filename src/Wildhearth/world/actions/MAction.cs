namespace Wildhearth;

/// <summary>Base of the merge actions: the item listing one is used on an item or world object of the group <see cref="merge_target"/>.</summary>
public abstract class MAction : SAction
{
    /// <summary>The group the other item or object must have for the merge.</summary>
    public GroupData? merge_target;
}
