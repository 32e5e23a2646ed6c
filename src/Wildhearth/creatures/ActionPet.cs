namespace Wildhearth;

/// <summary>Pets a pet from its action menu: the player walks up to it, and it stops to enjoy it before following again.</summary>
public class ActionPet : SAction
{
    public override void DoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Pet>()?.PetPet(character);

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => select.GetComponent<Pet>() is { } pet && !pet.IsDead();
}
