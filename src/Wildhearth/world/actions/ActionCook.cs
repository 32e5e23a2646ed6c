using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Cooks one raw food on an object of the group <see cref="MAction.merge_target"/> (a fire, which
/// has that group only while it burns): one is used up and one <see cref="cooked_item"/> is gained.
/// </summary>
public class ActionCook : MAction
{
    /// <summary>Audio channel and volume of the cooking sound.</summary>
    public const string CookChannel = "craft";

    public const float CookVolume = 0.8f;

    /// <summary>What one raw food becomes.</summary>
    public ItemData? cooked_item;

    /// <summary>Played as the food goes onto the fire; optional.</summary>
    public AudioClip? cook_audio;

    /// <summary>Nothing changes when the inventory cannot take the cooked food.</summary>
    public override void DoAction(PlayerCharacter character, SlotRef slot, Selectable select)
    {
        var pdata = PlayerData.Get();
        if (cooked_item == null || select == null || pdata.GetSlotItem(slot) == null || !pdata.CanTakeItem(cooked_item.id, 1))
            return;
        pdata.RemoveFromSlot(slot, 1);
        int to = pdata.AddItem(cooked_item.id, 1, cooked_item.durability);
        character.PlayTakeFX(select.GetPosition(), cooked_item, to);
        TheAudio.Get()?.PlaySFX(CookChannel, cook_audio, CookVolume, true);
    }
}
