using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Dropped items as a saved kind: their records are the save's dropped items, each re-created as
/// its item in its scene, spoiling where they lie (only spoilage wears a dropped item) and leaving
/// their container when they do.
/// </summary>
public sealed class DroppedItems : ISavedKind
{
    public IEnumerable<IWorldRecord> Records(PlayerData data) => data.dropped_items.Values;

    public bool IsPresent(string uid) => Item.GetByUID(uid) != null;

    public void Spawn(string uid, Transform holder) => Item.Spawn(uid, holder);

    public bool Wear(IWorldRecord record, float hours) =>
        record is DroppedItemData dropped && ItemData.Get(dropped.item_id) is { } item
        && RecordWear.Wear(ref dropped.durability, item.durability_type, item.HasDurability(), hours, inUse: false);

    public void Expire(string uid) => Item.GetByUID(uid)?.SpoilItem();
}
