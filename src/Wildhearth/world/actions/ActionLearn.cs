using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Reads a recipe item: every definition of <see cref="learn_list"/> is unlocked in the save record,
/// so the crafting menu offers it from now on.
/// </summary>
public class ActionLearn : SAction
{
    /// <summary>Audio channel of the learn sound.</summary>
    public const string LearnChannel = "learn";

    public const float LearnVolume = 0.8f;

    /// <summary>Played when learned.</summary>
    public AudioClip? learn_audio;

    /// <summary>The item is used up by learning.</summary>
    public bool destroy_on_learn = true;

    /// <summary>The recipes learned.</summary>
    public List<CraftData> learn_list = new();

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        var pdata = PlayerData.Get();
        foreach (var data in learn_list)
            pdata.UnlockID(data.id);
        TheAudio.Get()?.PlaySFX(LearnChannel, learn_audio, LearnVolume, true);
        if (destroy_on_learn)
            pdata.RemoveFromSlot(slot, 1);
        IWorldScreens.Get()?.RefreshCraftMenu();
    }
}
