using System.Numerics;

namespace Wildhearth;

/// <summary>
/// What the avatar does with the items it carries, through the save record: gaining, eating,
/// equipping and unequipping, using up and dropping them. Each does nothing for an empty slot, an
/// undefined item or a full inventory.
/// </summary>
internal sealed class PlayerItems
{
    private readonly PlayerCharacter character;

    public PlayerItems(PlayerCharacter character)
    {
        this.character = character;
    }

    private Vector3 Feet => character.Transform.Position;

    /// <summary>Into the inventory with the take effect from <paramref name="pos"/>; what does not fit goes onto the ground, so nothing is lost.</summary>
    public void GainItem(ItemData? item, int quantity, Vector3 pos)
    {
        if (item == null)
            return;
        var pdata = PlayerData.Get();
        if (pdata.CanTakeItem(item.id, quantity))
        {
            int slot = pdata.AddItem(item.id, quantity, item.durability);
            character.PlayTakeFX(pos, item, slot);
        }
        else
        {
            Item.Create(item, Feet, quantity, item.durability);
        }
    }

    /// <summary>
    /// Eats one of the food in the slot: its container comes back (lost when the inventory is full),
    /// the attributes gain what it gives and its bonuses start as timed bonuses.
    /// </summary>
    public void EatItem(ItemData item, int slot)
    {
        var pdata = PlayerData.Get();
        if (item.type != ItemType.Consumable || !pdata.IsItemIn(item.id, slot))
            return;
        pdata.RemoveItemAt(slot, 1);
        if (item.container_data is { } container)
            pdata.AddItem(container.id, 1, container.durability);
        bool drink = item.eat_thirst > 0f && item.eat_hunger <= 0f;
        GameEvents.Tell(new GameEvent(drink ? GameEventKinds.Drink : GameEventKinds.Eat, item.id, 1f, Feet, item.title));
        AttributeChange.Apply(character, AttributeType.Health, item.eat_hp);
        AttributeChange.Apply(character, AttributeType.Hunger, item.eat_hunger);
        AttributeChange.Apply(character, AttributeType.Thirst, item.eat_thirst);
        AttributeChange.Apply(character, AttributeType.Happiness, item.eat_happiness);
        foreach (var bonus in item.eat_bonus)
            pdata.AddTimedBonus(bonus.type, bonus.value, item.eat_bonus_duration);
        character.TellEatItem(item);
    }

    /// <summary>Equips the equipment in the inventory slot where it is worn, swapping out a single item there.</summary>
    public void EquipItem(ItemData item, int slot)
    {
        var pdata = PlayerData.Get();
        // The record equips whatever the slot holds; another item there must not go where this one is worn.
        if (item.type == ItemType.Equipment && pdata.IsItemIn(item.id, slot))
            pdata.EquipItemTo(slot, ItemData.GetEquipIndex(item.equip_slot));
    }

    /// <summary>Puts the equipped item back into the inventory when there is room for it; otherwise it stays worn.</summary>
    public void UnEquipItem(ItemData item, int eslot)
    {
        var pdata = PlayerData.Get();
        if (item.type != ItemType.Equipment || !pdata.CanTakeItem(item.id, 1))
            return;
        // Another item worn there would vanish while this one was added in its place.
        if (pdata.GetEquippedItemSlot(eslot) is { } equipped && equipped.item_id == item.id)
        {
            pdata.UnequipItem(eslot);
            pdata.AddItem(item.id, 1, equipped.durability);
        }
    }

    /// <summary>Uses up one item of the inventory slot; its container comes back (lost when the inventory is full).</summary>
    public void RemoveItem(int slot)
    {
        var pdata = PlayerData.Get();
        if (!pdata.HasItemIn(slot) || ItemData.Get(pdata.GetItemSlot(slot)?.item_id) is not { } item)
            return;
        pdata.RemoveItemAt(slot, 1);
        if (item.container_data is { } container)
            pdata.AddItem(container.id, 1, container.durability);
    }

    /// <summary>Uses up the equipped item; its container is worn in its place.</summary>
    public void RemoveEquipItem(int eslot)
    {
        var pdata = PlayerData.Get();
        if (ItemData.Get(pdata.GetEquippedItemSlot(eslot)?.item_id) is not { } item)
            return;
        pdata.UnequipItem(eslot);
        if (item.container_data is { } container)
            pdata.EquipItem(eslot, container.id, container.durability);
    }

    /// <summary>
    /// Drops the whole stack of the slot as one world item at the avatar's feet; an item that cannot
    /// lie in the world but places a construction is built instead.
    /// </summary>
    public void DropItem(int slot)
    {
        var pdata = PlayerData.Get();
        if (pdata.GetItemSlot(slot) is not { quantity: > 0 } entry || ItemData.Get(entry.item_id) is not { } item)
            return;
        if (item.CanBeDropped())
        {
            pdata.RemoveItemAt(slot, entry.quantity);
            Dropped(Item.Create(item, Feet, entry.quantity, entry.durability));
        }
        else if (item.CanBeBuilt())
        {
            character.BuildItem(slot, Feet);
        }
    }

    /// <summary>Drops the equipped item as a world item of one at the avatar's feet.</summary>
    public void DropEquippedItem(int eslot)
    {
        var pdata = PlayerData.Get();
        if (pdata.GetEquippedItemSlot(eslot) is not { } entry || ItemData.Get(entry.item_id) is not { } item)
            return;
        // An item without a world template would be kept only as a record nobody can see or take back.
        if (!item.CanBeDropped())
            return;
        pdata.UnequipItem(eslot);
        Dropped(Item.Create(item, Feet, 1, entry.durability));
    }

    private void Dropped(Item? item)
    {
        TheUI.Get()?.CancelSelection();
        if (item != null)
            character.TellDropItem(item);
    }
}
