using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.data;

namespace Wildhearth.Tests.ui.bars;

/// <summary>
/// A world with the shipped UI root and a few item definitions of its own, and a short language for
/// what a player does with the bars: "I3" presses inventory slot 3, "E0" equipment slot 0 (hand),
/// "S2" storage slot 2, "~" waits long enough that the next press on the same slot is not a double
/// press. Slot contents are written "3:stone*5" (slot, item, quantity), space separated.
/// </summary>
internal sealed class BarWorld : IDisposable
{
    public const string ChestUid = "chest_mill";

    public static readonly ItemData Stone = new() { id = "stone", title = "Stone", inventory_max = 20 };
    public static readonly ItemData Wood = new() { id = "wood", title = "Wood", inventory_max = 20 };

    public static readonly ItemData Axe = new()
    {
        id = "axe", title = "Axe", type = ItemType.Equipment, equip_slot = EquipSlot.Hand, inventory_max = 1,
        weapon = true, damage = 8, durability_type = DurabilityType.UsageCount, durability = 100f,
    };

    public static readonly ItemData Sword = new() { id = "sword", title = "Sword", type = ItemType.Equipment, equip_slot = EquipSlot.Hand, inventory_max = 1 };
    public static readonly ItemData Hat = new() { id = "hat", title = "Hat", type = ItemType.Equipment, equip_slot = EquipSlot.Head, inventory_max = 1, armor = 2 };
    public static readonly ItemData Vest = new() { id = "vest", title = "Vest", type = ItemType.Equipment, equip_slot = EquipSlot.Body, inventory_max = 1, armor = 5 };

    /// <summary>Food that spoils over 100 game hours.</summary>
    public static readonly ItemData Apple = new()
    {
        id = "apple", title = "Apple", type = ItemType.Consumable, inventory_max = 10,
        durability_type = DurabilityType.Spoilage, durability = 100f,
    };

    /// <summary>An item with an action in its slot menu.</summary>
    public static readonly ItemData Herb = new() { id = "herb", title = "Herb", actions = [new TestPlainAction { id = "read" }] };

    public BarWorld()
    {
        World = new UIWorld().Start();
        ItemData.Load([Stone, Wood, Axe, Sword, Hat, Vest, Apple, Herb]);
        CraftData.Load();
    }

    public UIWorld World { get; }

    public PlayerData Record => PlayerData.Get();

    public InventoryBar Inventory => InventoryBar.Get() ?? throw new InvalidOperationException("No inventory bar is up.");

    public EquipBar Equipment => EquipBar.Get() ?? throw new InvalidOperationException("No equipment bar is up.");

    public StorageBar Storage => StorageBar.Get() ?? throw new InvalidOperationException("No storage bar is up.");

    public static string PathOf(string code) => code[0] switch
    {
        'I' => $"Gameplay/Inventory/Slot {int.Parse(code[1..]) + 1}",
        'E' => "Gameplay/Equipment/" + ItemData.GetEquipType(int.Parse(code[1..])),
        'S' => $"Gameplay/Storage/Slot {int.Parse(code[1..]) + 1}",
        _ => throw new ArgumentException($"No slot is named {code}."),
    };

    public ItemSlot Slot(string code) => World.Widget<ItemSlot>(PathOf(code));

    /// <summary>Fills the inventory and the equipment and lets the bars redraw.</summary>
    public void Put(string inventory, string equipment = "")
    {
        Fill(Record.inventory, inventory);
        Fill(Record.equipped_items, equipment);
        Redraw();
    }

    /// <summary>Opens the storage bar on the mill's chest with its content.</summary>
    public void OpenChest(string content, int places)
    {
        Fill(Record.GetStoredData(ChestUid)!.items, content);
        Storage.ShowStorage(ChestUid, places);
        World.Run(0.5f);
    }

    /// <summary>Runs the presses of a sequence, each followed by a redraw of the bars.</summary>
    public void Press(string sequence)
    {
        foreach (var code in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (code == "~")
                World.Run(ItemSlot.DoublePressSeconds + 0.05f);
            else
                World.Click(PathOf(code));
            Redraw();
        }
    }

    /// <summary>Long enough for every bar to have redrawn from the record once more.</summary>
    public void Redraw() => World.Run(0.12f);

    /// <summary>The one selected slot of the interface as a code ("I3"), or "-".</summary>
    public string Selected()
    {
        var slot = World.UI.GetSelectedItemSlot();
        if (slot == null)
            return "-";
        char bar = slot.type switch { ItemSlotType.Inventory => 'I', ItemSlotType.Equipment => 'E', _ => 'S' };
        return bar + slot.index.ToString();
    }

    public static string Describe(Dictionary<int, InventoryItemData> slots) =>
        string.Join(" ", slots.Where(e => e.Value.quantity > 0).OrderBy(e => e.Key).Select(e => $"{e.Key}:{e.Value.item_id}*{e.Value.quantity}"));

    public Vector2 CentreOf(string code) => Slot(code).GetRect().ScreenRect.Center;

    public void Dispose() => World.Dispose();

    private static void Fill(Dictionary<int, InventoryItemData> slots, string content)
    {
        slots.Clear();
        foreach (var entry in content.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':', '*');
            var item = ItemData.Get(parts[1])!;
            slots[int.Parse(parts[0])] = new InventoryItemData(item.id, parts.Length > 2 ? int.Parse(parts[2]) : 1, item.durability);
        }
    }
}
