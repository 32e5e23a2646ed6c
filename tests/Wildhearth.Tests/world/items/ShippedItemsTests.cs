/*
 * Checks the shipped items first as plain definitions from the content store, then as live objects
 * in a game started from the shipped content. The first test needs no game. The other three start
 * one and keep it in the game field, which Dispose closes after the test. The scene tests load a
 * scene, step the host so its objects come up, and then read the pickups through Item's static
 * lookups.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.items;

/// <summary>The items the game ships and where they lie: every definition can lie in the world, and the homestead's pickups and bushes behave as a player meets them.</summary>
public sealed class ShippedItemsTests : IDisposable
{
    private GameTestHost? game;
    private SceneHost? host;

    public void Dispose() => game?.Dispose();

    private static IReadOnlyList<ItemData> Items() => ShippedContent.Store.LoadFolder<ItemData>(GameContent.ItemsFolder);

    [Fact]
    public void At_least_twenty_five_items_ship_of_every_type_and_wear_each_described_and_able_to_lie_in_the_world()
    {
        var items = Items();

        Assert.True(items.Count >= 25, $"only {items.Count} items");
        // Comparing whole sets means a type with no item fails here, so a new enum value needs a
        // shipped item as well.
        Assert.Equal(Enum.GetValues<ItemType>().ToHashSet(), items.Select(i => i.type).ToHashSet());
        Assert.Equal(Enum.GetValues<DurabilityType>().ToHashSet(), items.Select(i => i.durability_type).ToHashSet());
        Assert.All(items, i =>
        {
            Assert.False(string.IsNullOrWhiteSpace(i.title), i.id);
            Assert.EndsWith(".", i.desc);
            // An item without a world template stands for a construction, which dropping it places.
            Assert.True(i.CanBeDropped() || i.CanBeBuilt(), i.id);
            // This line and the next read as "if it is of this type, then": other types pass on
            // the first half. A consumable's four effects may sum to a negative number, but not to
            // zero.
            Assert.True(i.type != ItemType.Equipment || ItemData.GetEquipIndex(i.equip_slot) >= 0, i.id);
            Assert.True(i.type != ItemType.Consumable || i.eat_hp + i.eat_hunger + i.eat_thirst + i.eat_happiness != 0, i.id);
        });
    }

    [Fact]
    public void Every_world_template_of_an_item_is_a_pickup_of_that_same_item()
    {
        game = GameTestHost.Shipped();
        host = game.Host;

        foreach (var definition in Items().Where(i => i.CanBeDropped()))
        {
            var obj = definition.item_prefab!.Instantiate(host);
            var item = obj.GetComponent<Item>();
            // A template without an Item, or an Item without data, gives null here and fails with
            // the message instead of throwing.
            Assert.True(item?.data?.id == definition.id, $"{definition.item_prefab.Id} is not a pickup of {definition.id}");
            Assert.NotNull(obj.GetComponent<Selectable>());
            Assert.NotNull(obj.GetComponent<UniqueID>());
            // With no collider the expression is null, which Assert.True also rejects.
            Assert.True(obj.GetComponent<Collider>()?.is_trigger, $"{definition.id} needs a trigger collider, so the ground rays pass it");
            Assert.NotNull(obj.GetComponentInChildren<ItemBob>());
        }
    }

    [Fact]
    public void The_homestead_has_its_pickups_and_providers_and_an_axe_taken_near_the_house_stays_taken()
    {
        // Capturing starts before the game does, so the final check covers start-up, both scene
        // loads and the save.
        using var capture = Log.Capture();
        game = GameTestHost.Shipped();
        host = game.Host;
        host.LoadScene("Homestead");
        host.Step(0.02f);
        host.Step(0.02f);

        int pickups = Item.GetAll().Count;
        Assert.True(pickups >= 12, $"only {pickups} items lie in the homestead");
        // A pickup needs a UID because the record of what was taken is kept by UID: hs_axe_1 is
        // looked up that way below.
        Assert.All(Item.GetAll(), i => Assert.True(i.HasUID() && !i.was_spawned, i.Owner.Name));
        var providers = host.AllObjects.Select(o => o.GetComponent<ItemProvider>()).OfType<ItemProvider>().ToList();
        Assert.Equal(10, providers.Count(p => p.item?.id == "berries" && p.take_by_default && p.GetAmountUID().Length > 0));
        Assert.Single(providers, p => p.item?.id == "raw_fish");

        var axe = Item.GetByUID("hs_axe_1")!;
        axe.TakeItem();
        // The order matters: the save comes before the record is unloaded, so what the second load
        // finds must come from the save and not from memory.
        TheGame.Get()!.Save();
        host.UnloadScene();
        PlayerData.Unload();
        host.LoadScene("Homestead");
        host.Step(0.02f);
        host.Step(0.02f);

        var held = Assert.Single(PlayerData.Get().inventory.Values);
        Assert.Equal(("axe", 1, ItemData.Get("axe")!.durability), (held.item_id, held.quantity, held.durability));
        Assert.Null(Item.GetByUID("hs_axe_1"));
        // Exactly one fewer shows that the reload neither brought the axe back nor lost or doubled
        // another pickup.
        Assert.Equal(pickups - 1, Item.GetAll().Count);
        Assert.False(capture.HasErrors, string.Join("\n", capture.Errors));
    }

    [Fact]
    public void The_forest_floor_has_mushrooms_to_pick()
    {
        game = GameTestHost.Shipped();
        host = game.Host;
        host.LoadScene("Forest");
        host.Step(0.02f);

        Assert.True(Item.GetAll().Count(i => i.data?.id == "mushroom") >= 3);
        Assert.Contains(Item.GetAll(), i => i.data?.id == "wood");
        Assert.Contains(Item.GetAll(), i => i.data?.id == "stone");
    }
}
