namespace Wildhearth;

/// <summary>Digs up a dig spot with the shovel in hand: after the dig the buried loot comes out and the shovel wears by one use.</summary>
public class ActionDigAuto : AAction
{
    /// <summary>Seconds the player digs before the spot opens.</summary>
    public const float DigSeconds = 1.5f;

    /// <summary>The group of the digging tool that must be equipped.</summary>
    public GroupData? required_item;

    /// <summary>Name of the animation the player plays.</summary>
    public string animation = "Dig";

    public override bool WorksOnObject => true;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        required_item != null && character.HasEquippedItemInGroup(required_item);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetComponent<DigSpot>() is not { } spot)
            return;
        character.TriggerAction(animation, spot.Transform.Position, DigSeconds, () =>
        {
            if (!spot.IsDestroyed)
                spot.Dig();
            if (required_item != null && character.GetEquippedItemInGroup(required_item) is { } tool)
                tool.durability -= 1f;
        });
    }
}
