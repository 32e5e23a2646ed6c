using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Waters a plant with the can in hand: the plant grows faster at once, the can loses one use, then the player pours.</summary>
public class ActionWaterPlant : AAction
{
    /// <summary>Seconds the player pours.</summary>
    public const float WaterSeconds = 1f;

    /// <summary>The group of the watering tool that must be equipped.</summary>
    public GroupData? required_item;

    /// <summary>Name of the animation the player plays.</summary>
    public string animation = "Water";

    /// <summary>The sprinkle, played as the water goes on.</summary>
    public AudioClip? water_audio;

    public override bool WorksOnObject => true;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<Plant>() != null && required_item != null && character.HasEquippedItemInGroup(required_item);

    /// <summary>The watering holds even when the pour is refused because the player is busy.</summary>
    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (required_item == null || select.GetComponent<Plant>() is not { } plant
            || character.GetEquippedItemInGroup(required_item) is not { } equipped
            || ItemData.Get(equipped.item_id) is not { } item)
            return;
        if (item.durability_type == DurabilityType.UsageCount)
            equipped.durability -= 1f;
        else
            character.RemoveEquipItem(ItemData.GetEquipIndex(item.equip_slot));
        plant.AddWater();
        TheAudio.Get()?.PlaySFX(Plant.HarvestChannel, water_audio, Plant.HarvestVolume, true);
        character.TriggerAction(animation, plant.Transform.Position, WaterSeconds, null);
    }
}
