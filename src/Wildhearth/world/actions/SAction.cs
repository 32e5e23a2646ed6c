using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Base of every action an item or world object offers: a shared, stateless authored definition,
/// listed by id from item definitions and objects.
/// </summary>
public abstract class SAction
{
    /// <summary>Unique id; item definitions and objects list the action by it.</summary>
    public string id = "";

    /// <summary>Icon of the action's button; may be empty.</summary>
    public Sprite? Icon;

    /// <summary>Text of the action's button and of the merge indicator.</summary>
    public string title = "";
}
