namespace Wildhearth;

/// <summary>Picks the fruit of a plant that bears one, after a short bend to it.</summary>
public class ActionHarvest : AAction
{
    /// <summary>Seconds the player bends to the plant before the fruit is picked.</summary>
    public const float HarvestSeconds = 0.5f;

    /// <summary>Name of the animation the player plays.</summary>
    public string animation = "Take";

    public override bool WorksOnObject => true;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Plant>() is { } plant && plant.HasFruit();

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetComponent<Plant>() is not { } plant)
            return;
        character.TriggerAction(animation, plant.Transform.Position, HarvestSeconds, () =>
        {
            if (!plant.IsDestroyed)
                plant.Harvest(character);
        });
    }
}
