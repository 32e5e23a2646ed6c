namespace Wildhearth;

/// <summary>
/// Breaks the object at once on use (a pile of twigs gathered by hand): its death, with the loot, is
/// due half a second later whatever the player does meanwhile, and the player plays the animation.
/// </summary>
public class ActionDestroy : AAction
{
    /// <summary>Seconds from the use to the object's death, and the length of the player's animation.</summary>
    public const float DestroySeconds = 0.5f;

    /// <summary>Name of the animation the player plays.</summary>
    public string animation = "";

    public override bool WorksOnObject => true;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetDestructible() is { } target && !target.IsDead();

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetDestructible() is not { } target)
            return;
        target.KillIn(DestroySeconds);
        character.TriggerAction(animation, select.GetPosition(), DestroySeconds, null);
    }
}
