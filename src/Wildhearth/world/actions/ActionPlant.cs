namespace Wildhearth;

/// <summary>
/// Sows a seed through build mode: the plant's first stage follows the pointer until the player taps
/// a free spot of ground and walks there; one seed is used only when the sowing completes, so
/// cancelling keeps it.
/// </summary>
public class ActionPlant : SAction
{
    /// <summary>The audio channel the sowing sound plays on, and its volume.</summary>
    public const string SowChannel = "craft";
    public const float SowVolume = 0.8f;

    public override bool CanDoAction(PlayerCharacter character, SlotRef slot) =>
        slot.type == ItemSlotType.Inventory && PlayerData.Get().GetSlotItem(slot) is { plant_data: not null };

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        if (PlayerData.Get().GetSlotItem(slot) is not { plant_data: { } plant } item)
            return;
        int index = slot.index;
        character.CraftPlantBuildMode(plant, 0, false, _ => PlayerData.Get().RemoveItemAt(index, 1));
        TheAudio.Get()?.PlaySFX(SowChannel, item.craft_sound, SowVolume, true);
    }
}
