using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A short, gentle call as a need's warning appears: once when the need falls below its low share
/// (<see cref="NeedWarnings.LowShare"/>), and again only after it has recovered above it and fallen
/// once more. Needs falling low in the same frame call once. What is already low when a scene
/// starts (a save continued hungry, a walk into the forest) was called before, or shows on arrival
/// with its warning line, and does not call.
/// </summary>
public class NeedWarningCue : Component
{
    /// <summary>The channel the call plays on, its own so no other sound cuts it short.</summary>
    public const string Channel = "warning";

    public AudioClip? sound;

    public float volume = 0.6f;

    private readonly HashSet<AttributeType> low = new();
    private bool primed;

    protected override void OnFrame()
    {
        if (PlayerCharacter.Get() is not { } player || player.IsDead() || !PlayerData.HasCurrent)
            return;
        var pdata = PlayerData.Get();
        bool fell = false;
        foreach (var attribute in player.attributes)
        {
            if (attribute.low_message.Length == 0)
                continue;
            if (NeedWarnings.Level(pdata.GetAttributeValue(attribute.type), attribute.max_value) == NeedLevel.Fine)
                low.Remove(attribute.type);
            else
                fell |= low.Add(attribute.type);
        }
        if (fell && primed)
            TheAudio.Get()?.PlaySFX(Channel, sound, volume, true);
        primed = true;
    }
}
