using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A tag that ties definitions, world objects and actions together: a tool group, a group of
/// workstations to craft near, an ammunition group. Compared by identity.
/// </summary>
public class GroupData
{
    /// <summary>Unique id; content refers to the group by it.</summary>
    public string group_id = "";

    /// <summary>Display name.</summary>
    public string title = "";

    /// <summary>Icon shown in menus.</summary>
    public Sprite? icon;
}
