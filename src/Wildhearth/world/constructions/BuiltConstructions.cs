using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Built constructions as a saved kind: their records are the save's built constructions, each
/// re-created as its construction in its scene. A construction stands in use, so usage time wears
/// it as spoilage does; one whose durability has run out is removed.
/// </summary>
public sealed class BuiltConstructions : ISavedKind
{
    public IEnumerable<IWorldRecord> Records(PlayerData data) => data.built_constructions.Values;

    public bool IsPresent(string uid) => Construction.GetByUID(uid) != null;

    public void Spawn(string uid, Transform holder) => Construction.Spawn(uid, holder);

    public bool Wear(IWorldRecord record, float hours) =>
        record is BuiltConstructionData built && ConstructionData.Get(built.construction_id) is { } construction
        && RecordWear.Wear(ref built.durability, construction.durability_type, construction.HasDurability(), hours, inUse: true);

    public void Expire(string uid) => Construction.GetByUID(uid)?.Kill();
}
