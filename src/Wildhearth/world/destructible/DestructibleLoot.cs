using System.Numerics;

namespace Wildhearth;

/// <summary>What a dying destructible leaves around it: its fixed and random loot and whatever was stored under its uid.</summary>
internal static class DestructibleLoot
{
    /// <summary>Loot lands this far from the object, horizontally, in a direction drawn over the full circle.</summary>
    public const float MinDistance = 0.5f;
    public const float MaxDistance = 1f;

    /// <summary>Below this a spilled slot's durability counts as none, and the item comes new.</summary>
    public const float NoDurability = 0.01f;

    /// <summary>The fixed loot in order, then each random loot whose probability beats a fresh draw.</summary>
    public static void SpawnAll(Destructible destruct)
    {
        foreach (var item in destruct.loots)
            Spawn(destruct, item, 1, 0f);
        foreach (var loot in destruct.loots_random)
        {
            float draw = GameSession.Random.Range(0f, 1f);
            if (loot.item != null && loot.probability > draw)
                Spawn(destruct, loot.item, 1, 0f);
        }
    }

    /// <summary>Every stored slot that holds a defined item spills with its quantity and durability; the storage stays in the record.</summary>
    public static void SpillStorage(Destructible destruct, PlayerData pdata)
    {
        // Looked up without the record's lookup, which would add an empty storage for every felled tree.
        if (!destruct.HasUID() || !pdata.stored_items.TryGetValue(destruct.GetUID(), out var storage))
            return;
        foreach (var slot in storage.items.Values.ToList())
        {
            if (slot.quantity > 0 && ItemData.Get(slot.item_id) is { } item)
                Spawn(destruct, item, slot.quantity, slot.durability);
        }
    }

    /// <summary>
    /// An item lands as a dropped item with <paramref name="durability"/> (a new one's when none is
    /// given). Constructions and plants are not spawned as loot: the world has no built or sown objects to make.
    /// </summary>
    public static void Spawn(Destructible destruct, CraftData item, int quantity, float durability)
    {
        var pos = PointAround(destruct.Transform.Position);
        if (item is ItemData data)
            Item.Create(data, pos, quantity, durability > NoDurability ? durability : data.durability);
    }

    private static Vector3 PointAround(Vector3 center)
    {
        var random = GameSession.Random;
        float distance = random.Range(MinDistance, MaxDistance);
        float angle = random.Range(0f, 360f) * MathF.PI / 180f;
        return center + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
    }
}
