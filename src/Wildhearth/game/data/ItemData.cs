using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Something the player carries in a slot, and the registry of all items by id.</summary>
public class ItemData : CraftData
{
    /// <summary>Whether the item can be eaten or equipped.</summary>
    public ItemType type = ItemType.Basic;

    /// <summary>Largest stack in one slot.</summary>
    public int inventory_max = 20;

    /// <summary>How the item wears out.</summary>
    public DurabilityType durability_type = DurabilityType.None;

    /// <summary>Durability of a new item: uses, or game hours.</summary>
    public float durability;

    /// <summary>Where the item is worn.</summary>
    public EquipSlot equip_slot = EquipSlot.None;

    /// <summary>Which side of the character the equipped model is attached to.</summary>
    public EquipSide equip_side = EquipSide.Default;

    /// <summary>Armour while equipped.</summary>
    public int armor;

    /// <summary>Bonuses active while equipped.</summary>
    public List<BonusEffectData> equip_bonus = new();

    /// <summary>Whether the item is a weapon.</summary>
    public bool weapon;

    /// <summary>Whether the weapon shoots projectiles.</summary>
    public bool ranged;

    /// <summary>Damage per strike.</summary>
    public int damage;

    /// <summary>Attack reach.</summary>
    public float range = 1f;

    /// <summary>Strikes in one attack.</summary>
    public int strike_per_attack;

    /// <summary>Seconds between strikes of one attack.</summary>
    public float strike_interval;

    /// <summary>Health gained when eaten.</summary>
    public int eat_hp;

    /// <summary>Hunger gained when eaten.</summary>
    public int eat_hunger;

    /// <summary>Thirst gained when eaten.</summary>
    public int eat_thirst;

    /// <summary>Happiness gained when eaten.</summary>
    public int eat_happiness;

    /// <summary>Timed bonuses started when eaten.</summary>
    public List<BonusEffectData> eat_bonus = new();

    /// <summary>Duration of the eating bonuses, in game hours.</summary>
    public float eat_bonus_duration;

    /// <summary>Actions the item offers in its slot, merge actions included.</summary>
    public List<SAction> actions = new();

    /// <summary>What the item turns into when its durability runs out.</summary>
    public ItemData? container_data;

    /// <summary>The plant this item sows.</summary>
    public PlantData? plant_data;

    /// <summary>The construction this item places.</summary>
    public ConstructionData? construction_data;

    /// <summary>Group of the items this ranged weapon consumes as ammunition.</summary>
    public GroupData? projectile_group;

    /// <summary>The item lying in the world.</summary>
    public ObjectTemplate? item_prefab;

    /// <summary>The model shown on the character while equipped.</summary>
    public ObjectTemplate? equipped_prefab;

    /// <summary>The projectile this item becomes when shot.</summary>
    public ObjectTemplate? projectile_prefab;

    /// <summary>The item with that id; none for an absent id or no id.</summary>
    public static new ItemData? Get(string? id) => id != null ? GameWorld.Current?.Definitions.itemsById.GetValueOrDefault(id) : null;

    public static new IReadOnlyList<ItemData> GetAll() => GameWorld.Current?.Definitions.items ?? [];

    /// <summary>The equipment slot number of a slot; -1 for slots that have none.</summary>
    public static int GetEquipIndex(EquipSlot slot) => slot switch
    {
        EquipSlot.Hand => 0,
        EquipSlot.Head => 1,
        EquipSlot.Body => 2,
        EquipSlot.Feet => 3,
        _ => -1,
    };

    /// <summary>The slot of an equipment slot number; <see cref="EquipSlot.None"/> for other numbers.</summary>
    public static EquipSlot GetEquipType(int index) => index switch
    {
        0 => EquipSlot.Hand,
        1 => EquipSlot.Head,
        2 => EquipSlot.Body,
        3 => EquipSlot.Feet,
        _ => EquipSlot.None,
    };

    /// <summary>Whether the item wears out at all.</summary>
    public bool HasDurability() => durability_type != DurabilityType.None && durability >= 0.1f;

    /// <summary>The share of durability left, 0 to 100, rounded half to even.</summary>
    public int GetDurabilityPercent(float current)
    {
        double ratio = current / (double)durability;
        // 0 left of an authored 0 divides to NaN: nothing is left.
        if (double.IsNaN(ratio))
            return 0;
        return (int)Math.Round(Math.Clamp(ratio, 0.0, 1.0) * 100.0, MidpointRounding.ToEven);
    }

    public bool CanBeDropped() => item_prefab != null;

    public bool CanBeBuilt() => construction_data != null;

    public bool CanBeSowed() => plant_data != null;

    /// <summary>The first merge action of this item whose target group the other item has; none without another item.</summary>
    public MAction? FindMergeAction(ItemData? other) => FindMergeAction((IHasGroups?)other);

    /// <summary>The first merge action of this item whose target group the world object has; none without an object.</summary>
    public MAction? FindMergeAction(IHasGroups? other)
    {
        if (other == null)
            return null;
        foreach (var action in actions)
        {
            if (action is MAction merge && other.HasGroup(merge.merge_target))
                return merge;
        }
        return null;
    }

    /// <summary>Replaces the registry and its id map; a repeated id keeps the first item (the store reports it as a content error).</summary>
    internal static void Load(IEnumerable<ItemData> loaded)
    {
        var definitions = GameWorld.Require().Definitions;
        var items = definitions.items;
        var itemsById = definitions.itemsById;
        items.Clear();
        itemsById.Clear();
        items.AddRange(loaded);
        foreach (var item in items)
            itemsById.TryAdd(item.id, item);
    }
}
