namespace Wildhearth.Tests.game.record;

/// <summary>
/// A few item and construction definitions put straight into a game's registries (a game without a
/// scene, <see cref="GameTestHost"/>), with a fresh record to work on; disposing ends that game.
/// </summary>
internal sealed class RecordDefinitions : IDisposable
{
    public static readonly ItemData Stone = new() { id = "stone", inventory_max = 20 };
    public static readonly ItemData Pebble = new() { id = "pebble", inventory_max = 20 };
    public static readonly ItemData Bowl = new() { id = "bowl", inventory_max = 10, durability_type = DurabilityType.UsageCount, durability = 3f };

    /// <summary>Food that spoils in two game hours and leaves its bowl.</summary>
    public static readonly ItemData Soup = new()
    {
        id = "soup", type = ItemType.Consumable, inventory_max = 10,
        durability_type = DurabilityType.Spoilage, durability = 2f, container_data = Bowl,
    };

    /// <summary>Food that spoils to nothing.</summary>
    public static readonly ItemData Meat = new() { id = "meat", durability_type = DurabilityType.Spoilage, durability = 24f };

    public static readonly ItemData Axe = new()
    {
        id = "axe", type = ItemType.Equipment, equip_slot = EquipSlot.Hand, inventory_max = 1,
        durability_type = DurabilityType.UsageCount, durability = 10f,
    };

    public static readonly ItemData Sword = new()
    {
        id = "sword", type = ItemType.Equipment, equip_slot = EquipSlot.Hand, inventory_max = 1,
        durability_type = DurabilityType.UsageCount, durability = 20f,
    };

    /// <summary>Burns down while held and leaves a stick; stacks, so several can sit in one slot.</summary>
    public static readonly ItemData Torch = new()
    {
        id = "torch", type = ItemType.Equipment, equip_slot = EquipSlot.Hand, inventory_max = 5,
        durability_type = DurabilityType.UsageTime, durability = 4f, container_data = Stone,
    };

    public static readonly ItemData Helmet = new()
    {
        id = "helmet", type = ItemType.Equipment, equip_slot = EquipSlot.Head, inventory_max = 1,
    };

    public static readonly ConstructionData Campfire = new() { id = "campfire", durability_type = DurabilityType.Spoilage, durability = 12f };
    public static readonly ConstructionData Tent = new() { id = "tent", durability_type = DurabilityType.UsageTime, durability = 6f };
    public static readonly ConstructionData Wall = new() { id = "wall" };

    private readonly GameTestHost game = GameTestHost.Start();

    public RecordDefinitions()
    {
        ItemData.Load([Stone, Pebble, Bowl, Soup, Meat, Axe, Sword, Torch, Helmet]);
        ConstructionData.Load([Campfire, Tent, Wall]);
        CraftData.Load();
    }

    public PlayerData Record { get; } = new("record-tests");

    public GameTestHost Harness => game;

    public void Dispose() => game.Dispose();
}
