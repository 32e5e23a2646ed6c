/*
 * Holds the item content that the tests pass to PlayerGame as path and JSON pairs, together with
 * helpers that look items up, place them in the world and fill inventory slots. The id constants
 * are written into the JSON by interpolation, so the tests and the definitions cannot drift apart.
 * Get and Authored need a game that has already loaded Files, because they read the item data and
 * the template from it.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.player.items;

/// <summary>
/// A small set of items for the item-handling tests, written as content: food and drink with
/// containers and a bonus, tools and clothes, a stone that lies in the world, a fish and a fishing spot.
/// </summary>
internal static class ItemContent
{
    /// <summary>
    /// These ids must stay const, since the tests also use them as attribute arguments in
    /// InlineData.
    /// </summary>
    public const string Water = "water_bottle";
    public const string EmptyBottle = "empty_bottle";
    public const string Pie = "berry_pie";
    public const string Stone = "stone";
    public const string Plank = "plank";
    public const string Fish = "fish";
    public const string Axe = "axe";
    public const string Spear = "spear";
    public const string Hat = "hat";
    public const string Torch = "torch";
    public const string Stick = "stick";

    /// <summary>Every item here lies in the world through this template, a pickup used from 1.5 away.</summary>
    public const string PickupTemplate = "items/pickup";

    /// <summary>
    /// Fishing tests instantiate this template themselves. Its provider gives the fish defined
    /// below, so the two must keep the same id.
    /// </summary>
    public const string SpotTemplate = "items/fishing_spot";

    /// <summary>
    /// Tests assert numbers taken from here, so a change in a value must be carried into them: the
    /// empty bottle's durability of 9, the water's thirst gain of 30, the pie's gains and its 0.25
    /// speed bonus lasting 2 game hours. Plank, Hat and Torch have no item_prefab, and the drop
    /// tests rely on that for the first two. In the strings opened with two dollar signs, single
    /// braces are plain JSON and double braces insert a constant.
    /// </summary>
    public static readonly (string Path, string Json)[] Files =
    [
        ("Groups/tool.json", """{ "group_id": "tool", "title": "Tool" }"""),
        ("Groups/food.json", """{ "group_id": "food", "title": "Food" }"""),
        ("BonusEffects/quick.json", """{ "effect_id": "quick", "type": "SpeedBoost", "value": 0.25 }"""),
        ($"Items/{EmptyBottle}.json", $$"""{ "id": "{{EmptyBottle}}", "durability_type": "UsageCount", "durability": 9, "item_prefab": "{{PickupTemplate}}" }"""),
        ($"Items/{Water}.json", $$"""
            { "id": "{{Water}}", "type": "Consumable", "inventory_max": 5, "eat_thirst": 30, "eat_happiness": 5,
              "container_data": "{{EmptyBottle}}", "item_prefab": "{{PickupTemplate}}" }
            """),
        ($"Items/{Pie}.json", $$"""
            { "id": "{{Pie}}", "type": "Consumable", "groups": ["food"], "eat_hunger": 20, "eat_hp": 5, "eat_happiness": 10,
              "eat_bonus": ["quick"], "eat_bonus_duration": 2, "item_prefab": "{{PickupTemplate}}" }
            """),
        ($"Items/{Stone}.json", $$"""{ "id": "{{Stone}}", "inventory_max": 20, "item_prefab": "{{PickupTemplate}}" }"""),
        ($"Items/{Plank}.json", $$"""{ "id": "{{Plank}}" }"""),
        ($"Items/{Fish}.json", $$"""{ "id": "{{Fish}}", "type": "Consumable", "groups": ["food"], "eat_hunger": 10, "item_prefab": "{{PickupTemplate}}" }"""),
        ($"Items/{Axe}.json", $$"""
            { "id": "{{Axe}}", "type": "Equipment", "groups": ["tool"], "equip_slot": "Hand", "inventory_max": 1,
              "durability_type": "UsageCount", "durability": 20, "item_prefab": "{{PickupTemplate}}" }
            """),
        ($"Items/{Spear}.json", $$"""
            { "id": "{{Spear}}", "type": "Equipment", "groups": ["tool"], "equip_slot": "Hand", "inventory_max": 1, "item_prefab": "{{PickupTemplate}}" }
            """),
        ($"Items/{Hat}.json", $$"""{ "id": "{{Hat}}", "type": "Equipment", "equip_slot": "Head", "inventory_max": 1 }"""),
        ($"Items/{Stick}.json", $$"""{ "id": "{{Stick}}", "item_prefab": "{{PickupTemplate}}" }"""),
        ($"Items/{Torch}.json", $$"""
            { "id": "{{Torch}}", "type": "Equipment", "equip_slot": "Hand", "inventory_max": 1,
              "durability_type": "UsageTime", "durability": 50, "container_data": "{{Stick}}" }
            """),
        ($"templates/{PickupTemplate}.json", """
            { "name": "Pickup", "components": [
                { "$type": "Selectable", "use_range": 1.5 },
                { "$type": "UniqueID" },
                { "$type": "Item" } ] }
            """),
        ($"templates/{SpotTemplate}.json", $$"""
            { "name": "Fishing spot", "components": [
                { "$type": "Selectable", "use_range": 3, "surface": true },
                { "$type": "UniqueID", "unique_id": "pond-spot" },
                { "$type": "ItemProvider", "item": "{{Fish}}", "item_max": 3, "item_spawn_time": 1000 } ] }
            """),
    ];

    /// <summary>
    /// Throws with the id in the message, so a misspelt or undefined item fails at the lookup and
    /// not later as a null reference.
    /// </summary>
    public static ItemData Get(string id) => ItemData.Get(id) ?? throw new InvalidOperationException($"The test content has no item '{id}'.");

    /// <summary>An item placed with the level (not created at run time), under its own uid, at the position.</summary>
    public static Item Authored(PlayerGame game, string itemId, string uid, Vector3 at, int quantity = 1)
    {
        var template = game.Store.GetTemplate(PickupTemplate)!;
        Item item;
        // Data, quantity and uid are all set while the creation scope is open, so the item is
        // complete, with its fixed uid, by the time the scope closes. Keep new assignments inside
        // the block. The uid is what a test later looks for in the save record, as with
        // IsObjectRemoved.
        using (game.Host.BeginCreation())
        {
            var obj = template.Instantiate(game.Host, at, Quaternion.Identity);
            item = obj.GetComponent<Item>()!;
            item.data = Get(itemId);
            item.quantity = quantity;
            ((IPersistentIdentity)obj.GetComponent<UniqueID>()!).AssignPersistentId(uid);
        }
        return item;
    }

    /// <summary>Fills the inventory slots with stacks of the item.</summary>
    public static void Fill(PlayerData pdata, string itemId, int quantity, params int[] slots)
    {
        // Each slot receives the full quantity, so Fill(pdata, Stone, 1, 0, 1, 2) puts one stone
        // in each of slots 0, 1 and 2. The quantity comes before the slots here, while AddItemAt
        // takes the slot first; the two are both int, so the compiler will not catch a swap.
        // Durability is always 0, so a test that needs another value calls AddItemAt itself.
        foreach (int slot in slots)
            pdata.AddItemAt(itemId, slot, quantity, 0f);
    }
}
