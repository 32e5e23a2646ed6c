/*
 * Supplies a small set of groups, items and one pickup template as in-memory JSON, with helpers to
 * look them up. A test passes Files to PlayerGame, which loads them as its content; only then do
 * Get, GroupData and Workbench find anything. The id constants are used in both the file paths and
 * the JSON, so the recipes and the tests cannot drift apart. The amounts are part of the tests'
 * arithmetic, so changing a stack size, a durability or a recipe changes expected results.
 */
using System.Numerics;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.player.crafting;

/// <summary>
/// Recipes for the crafting tests, written as content: a stool made of planks at a workbench
/// (a worn hammer of the workbench group stands in for one), a soup whose water leaves its
/// bucket, and nails made three at a time that stack by five.
/// </summary>
internal static class CraftingContent
{
    public const string Plank = "plank";
    /// <summary>
    /// Worn on the head while a plank is worn in the hand, so a test can equip both at the same
    /// time.
    /// </summary>
    public const string Hammer = "hammer";
    public const string Stool = "stool";
    public const string Water = "water_bucket";
    public const string Bucket = "bucket";
    /// <summary>
    /// One herb goes into a soup; the nails test also uses herbs to fill slots that must not be
    /// free.
    /// </summary>
    public const string Herb = "herb";
    public const string Soup = "soup";
    public const string Nails = "nails";
    public const string Stone = "stone";

    /// <summary>
    /// In the raw strings with two dollar signs a single brace is plain JSON and only double braces
    /// insert a constant. A recipe states an amount by repeating the id: two planks for the stool,
    /// two water and one herb for the soup. Each item names items/pickup as its prefab, the last
    /// entry here, which gives it a body when it lies on the ground.
    /// </summary>
    public static readonly (string Path, string Json)[] Files =
    [
        ("Groups/workbench.json", """{ "group_id": "workbench", "title": "Workbench" }"""),
        ("Groups/tools.json", """{ "group_id": "tools", "title": "Tools" }"""),
        ($"Items/{Plank}.json", $$"""{ "id": "{{Plank}}", "type": "Equipment", "equip_slot": "Hand", "inventory_max": 10, "item_prefab": "items/pickup" }"""),
        ($"Items/{Hammer}.json", $$"""{ "id": "{{Hammer}}", "type": "Equipment", "equip_slot": "Head", "groups": ["workbench"], "inventory_max": 1, "item_prefab": "items/pickup" }"""),
        ($"Items/{Stool}.json", $$"""
            { "id": "{{Stool}}", "groups": ["tools"], "craftable": true, "craft_near": "workbench", "craft_items": ["{{Plank}}", "{{Plank}}"],
              "durability_type": "UsageCount", "durability": 7, "item_prefab": "items/pickup" }
            """),
        ($"Items/{Bucket}.json", $$"""{ "id": "{{Bucket}}", "inventory_max": 10, "durability_type": "UsageCount", "durability": 30, "item_prefab": "items/pickup" }"""),
        ($"Items/{Water}.json", $$"""{ "id": "{{Water}}", "inventory_max": 10, "container_data": "{{Bucket}}", "item_prefab": "items/pickup" }"""),
        ($"Items/{Herb}.json", $$"""{ "id": "{{Herb}}", "inventory_max": 10, "item_prefab": "items/pickup" }"""),
        ($"Items/{Soup}.json", $$"""{ "id": "{{Soup}}", "craftable": true, "craft_items": ["{{Water}}", "{{Water}}", "{{Herb}}"], "item_prefab": "items/pickup" }"""),
        ($"Items/{Nails}.json", $$"""{ "id": "{{Nails}}", "craftable": true, "craft_quantity": 3, "inventory_max": 5, "craft_items": ["{{Stone}}"], "item_prefab": "items/pickup" }"""),
        ($"Items/{Stone}.json", $$"""{ "id": "{{Stone}}", "inventory_max": 5, "item_prefab": "items/pickup" }"""),
        ("templates/items/pickup.json", """
            { "name": "Pickup", "components": [
                { "$type": "Selectable", "use_range": 1.5 },
                { "$type": "UniqueID" },
                { "$type": "Item" } ] }
            """),
    ];

    /// <summary>
    /// Throws with the id in the message, so a game built without these files fails here and not
    /// later on a null.
    /// </summary>
    public static ItemData Get(string id) => ItemData.Get(id) ?? throw new InvalidOperationException($"The test content has no item '{id}'.");

    /// <summary>A workbench: a selectable of the workbench group used from <paramref name="useRange"/> away.</summary>
    public static Selectable Workbench(PlayerGame game, Vector3 at, float useRange = 2f)
    {
        var obj = game.Host.CreateObject("Workbench");
        obj.Transform.Position = at;
        // The range and the group are set before the creation scope closes, so code that runs
        // after it meets a finished workbench.
        using (game.Host.BeginCreation())
        {
            var select = obj.AddComponent<Selectable>();
            select.use_range = useRange;
            select.groups.Add(GroupData(game, "workbench"));
        }
        return obj.GetComponent<Selectable>()!;
    }

    /// <summary>
    /// Reads the groups from the game's own store. First throws if the id is not among them.
    /// </summary>
    public static GroupData GroupData(PlayerGame game, string id) =>
        game.Store.LoadFolder<GroupData>(GameContent.GroupsFolder).First(g => g.group_id == id);
}
