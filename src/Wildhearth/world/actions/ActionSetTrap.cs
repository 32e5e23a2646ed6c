namespace Wildhearth;

/// <summary>Arms a sprung trap again.</summary>
public class ActionSetTrap : SAction
{
    /// <summary>An armed trap has nothing to set.</summary>
    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Trap>() is { } trap && !trap.IsActive();

    public override void DoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Trap>()?.Activate();
}
