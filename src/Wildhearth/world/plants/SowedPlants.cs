using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Sown plants as a saved kind: each record is re-created at its stage in its scene. Plants do not wear.</summary>
public sealed class SowedPlants : ISavedKind
{
    public IEnumerable<IWorldRecord> Records(PlayerData data) => data.sowed_plants.Values;

    public bool IsPresent(string uid) => Plant.GetByUID(uid) != null;

    public void Spawn(string uid, Transform holder) => Plant.Spawn(uid, holder);

    public bool Wear(IWorldRecord record, float hours) => false;

    // Plant records never run out, so nothing expires.
    public void Expire(string uid)
    {
    }
}
