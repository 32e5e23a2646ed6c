namespace Wildhearth;

/// <summary>Attacks the object from its action menu: the player walks to it and attacks while it is in reach.</summary>
public class ActionAttack : SAction
{
    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetDestructible() is { } target)
            character.Attack(target);
    }
}
