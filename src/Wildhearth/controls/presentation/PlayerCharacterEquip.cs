using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Keeps one visual per equipped item in step with the equipment slots of the save record: each
/// frame it makes the visual of every newly equipped item id and removes those whose id is no
/// longer equipped. It reconciles by item id, so two equipped items of one id share a visual, and
/// an item without an equipped template is remembered without one.
/// </summary>
[RequireSibling(typeof(PlayerCharacter))]
public sealed class PlayerCharacterEquip : Component
{
    /// <summary>The avatar on the same object.</summary>
    [RuntimeState] public PlayerCharacter? character;

    /// <summary>The visual of each equipped item id; none for an item that has no visual.</summary>
    [RuntimeState] public Dictionary<string, EquipItem?> equipped_items = new(StringComparer.Ordinal);

    private readonly HashSet<string> equippedNow = new(StringComparer.Ordinal);
    private readonly List<string> gone = new();

    /// <summary>The visual of the item equipped in the slot, or none when nothing is there or it has no visual.</summary>
    public EquipItem? GetEquippedItem(EquipSlot slot)
    {
        var item = character?.GetEquippedItemData(slot);
        return item != null ? equipped_items.GetValueOrDefault(item.id) : null;
    }

    /// <summary>Makes the visual of the item from its equipped template, on the attach points of its slot and side.</summary>
    public void EquipAddedItem(EquipSlot slot, string item_id)
    {
        var item = ItemData.Get(item_id);
        if (item?.equipped_prefab == null || character == null)
        {
            equipped_items[item_id] = null;
            return;
        }
        var obj = item.equipped_prefab.Instantiate(Host, character.Transform.Position, Quaternion.Identity);
        var visual = obj.GetComponent<EquipItem>();
        if (visual != null)
        {
            visual.target = character.GetEquipAttach(item.equip_slot, item.equip_side);
            if (visual.child_left != null)
                visual.target_left = character.GetEquipAttach(item.equip_slot, EquipSide.Left);
            if (visual.child_right != null)
                visual.target_right = character.GetEquipAttach(item.equip_slot, EquipSide.Right);
            visual.Follow();
        }
        equipped_items[item_id] = visual;
    }

    /// <summary>Forgets the item and destroys its visual, if it had one.</summary>
    public void UnequipRemovedItem(string item_id)
    {
        if (!equipped_items.Remove(item_id, out var visual))
            return;
        if (visual is { IsDestroyed: false })
            Host.Destroy(visual.Owner);
    }

    protected override void OnCreated() => character = GetComponent<PlayerCharacter>();

    protected override void OnFrame()
    {
        equippedNow.Clear();
        foreach (var entry in PlayerData.Get().equipped_items.Values)
        {
            if (!string.IsNullOrEmpty(entry.item_id) && equippedNow.Add(entry.item_id) && !equipped_items.ContainsKey(entry.item_id))
                EquipAddedItem(EquipSlot.None, entry.item_id);
        }
        gone.Clear();
        foreach (var id in equipped_items.Keys)
        {
            if (!equippedNow.Contains(id))
                gone.Add(id);
        }
        foreach (var id in gone)
            UnequipRemovedItem(id);
    }
}
