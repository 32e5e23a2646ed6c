namespace Wildhearth;

/// <summary>Base of the automatic actions: a world object listing one runs it on use without the action menu.</summary>
public abstract class AAction : SAction
{
    /// <summary>Whether running it works on the object itself (a harvest, a dig, a gathering), which answers at once.</summary>
    public virtual bool WorksOnObject => false;

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
    }

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => true;
}
