namespace Wildhearth;

/// <summary>Digs with the equipped shovel where the player stands: a dig spot in reach is dug up, else a plant in reach is uprooted.</summary>
public class ActionDig : SAction
{
    /// <summary>Seconds the player digs.</summary>
    public const float DigSeconds = 1.5f;

    /// <summary>How far from the player a dig spot or plant is reached.</summary>
    public float dig_range = 2f;

    /// <summary>Name of the animation the player plays.</summary>
    public string animation = "Dig";

    public override bool CanDoAction(PlayerCharacter character, SlotRef slot) => slot.is_equip;

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        var pos = character.Transform.Position;
        var spot = DigSpot.GetNearest(pos, dig_range);
        var plant = Plant.GetNearest(pos, dig_range);
        var face = spot != null ? spot.Transform.Position : plant != null ? plant.Transform.Position : pos;
        int eslot = slot.index;
        (spot?.GetComponent<Selectable>() ?? plant?.GetSelectable())?.TellWorked();
        character.TriggerAction(animation, face, DigSeconds, () =>
        {
            if (spot is { IsDestroyed: false })
                spot.Dig();
            else if (plant is { IsDestroyed: false })
                plant.Kill();
            if (PlayerData.Get().GetEquippedItemSlot(eslot) != null)
                PlayerData.Get().AddEquipDurability(eslot, -1f);
        });
    }
}
