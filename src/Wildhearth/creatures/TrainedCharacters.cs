using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Kept characters as a saved kind: crafted and trained creatures re-created in their scene from their records; they do not wear.</summary>
public sealed class TrainedCharacters : ISavedKind
{
    public IEnumerable<IWorldRecord> Records(PlayerData data) => data.trained_characters.Values;

    public bool IsPresent(string uid) => Character.GetByUID(uid) != null;

    public void Spawn(string uid, Transform holder) => Character.Spawn(uid, holder);

    public bool Wear(IWorldRecord record, float hours) => false;

    // Nothing runs out, so nothing expires.
    public void Expire(string uid)
    {
    }
}
