using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Base of every action an item or world object offers: a shared, stateless authored definition,
/// listed by id from item definitions and objects. The interface calls the slot forms with the
/// widget it pressed; an action works on the place of the record the widget shows.
/// </summary>
public abstract class SAction
{
    /// <summary>Unique id; item definitions and objects list the action by it.</summary>
    public string id = "";

    /// <summary>Icon of the action's button; may be empty.</summary>
    public Sprite? Icon;

    /// <summary>Text of the action's button and of the merge indicator.</summary>
    public string title = "";

    /// <summary>Runs the action on a world object.</summary>
    public virtual void DoAction(PlayerCharacter character, Selectable select)
    {
    }

    /// <summary>Runs the action on the item in a slot of the interface.</summary>
    public void DoAction(PlayerCharacter character, ItemSlot slot) => DoAction(character, slot.GetRef());

    /// <summary>Runs the action on the item in a slot of the record.</summary>
    public virtual void DoAction(PlayerCharacter character, SlotRef slot)
    {
    }

    /// <summary>Whether the action can run on the world object now.</summary>
    public virtual bool CanDoAction(PlayerCharacter character, Selectable select) => true;

    /// <summary>Whether the action can run on the item in a slot of the interface now.</summary>
    public bool CanDoAction(PlayerCharacter character, ItemSlot slot) => CanDoAction(character, slot.GetRef());

    /// <summary>Whether the action can run on the item in a slot of the record now.</summary>
    public virtual bool CanDoAction(PlayerCharacter character, SlotRef slot) => true;
}
