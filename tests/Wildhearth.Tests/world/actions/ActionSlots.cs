using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.player.attributes;
using Wildhearth.Tests.player.items;

namespace Wildhearth.Tests.world.actions;

/// <summary>A player in a small world with the item-handling content, and item slots built in code that show what the record holds.</summary>
internal sealed class ActionSlots : IDisposable
{
    public ActionSlots()
    {
        Game = new PlayerGame(ItemContent.Files);
        Character = Game.Player(PlayerGame.SteadyAttributes(), at: new Vector3(2f, 0f, 3f));
    }

    public PlayerGame Game { get; }

    public PlayerCharacter Character { get; }

    public PlayerData Record => PlayerData.Get();

    /// <summary>A slot showing the inventory entry at <paramref name="index"/>.</summary>
    public ItemSlot Inventory(int index) => Slot(ItemSlotType.Inventory, index, Record.GetItemSlot(index));

    /// <summary>A slot showing the equipment entry at <paramref name="eslot"/>.</summary>
    public ItemSlot Equipment(int eslot) => Slot(ItemSlotType.Equipment, eslot, Record.GetEquippedItemSlot(eslot));

    public void Dispose() => Game.Dispose();

    private ItemSlot Slot(ItemSlotType type, int index, InventoryItemData? entry)
    {
        var slot = Game.Host.CreateObject($"{type} slot {index}").AddComponent<ItemSlot>();
        slot.type = type;
        slot.index = index;
        slot.is_equip = type == ItemSlotType.Equipment;
        slot.SetSlot(entry is { quantity: > 0 } ? ItemData.Get(entry.item_id) : null, entry?.quantity ?? 0, entry?.durability ?? 0f, false);
        return slot;
    }
}
