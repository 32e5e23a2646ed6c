using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Fishes at a fishing spot with the rod in hand: the player casts, waits and reels in one fish from the spot's stock.</summary>
public class ActionFish : SAction
{
    /// <summary>The group of the fishing tool that must be equipped.</summary>
    public GroupData? fishing_rod;

    /// <summary>The line landing in the water, played as the player casts.</summary>
    public AudioClip? cast_audio;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select.GetComponent<ItemProvider>() is { } provider && provider.HasItem()
        && fishing_rod != null && character.HasEquippedItemInGroup(fishing_rod);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        character.FaceTorward(select.GetPosition());
        // A cast while the avatar is still busy or fishing is not made, so it makes no splash either.
        if (select.GetComponent<ItemProvider>() is { } provider && provider.HasItem()
            && !character.IsDoingAction() && !character.IsFishing())
        {
            character.FishItem(provider, 1);
            TheAudio.Get()?.PlaySFX(ItemProvider.TakeChannel, cast_audio, Item.TakeVolume, true);
        }
    }
}
