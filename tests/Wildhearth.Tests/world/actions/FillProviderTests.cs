/*
 * Builds its own small content set and checks filling from both sides: asked from the bottle's
 * slot, where the action must find a spring itself, and asked on a given spring. A fill moves one
 * item out of the provider's stock and swaps it for one bottle in the inventory or equipment. The
 * tests read the record and the provider to see that both sides of the swap agree.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.world.actions;

/// <summary>An empty bottle filled from a spring, an item provider of the spring group: one of its stock takes the bottle's place.</summary>
public sealed class FillProviderTests : IDisposable
{
    /// <summary>
    /// The action finds its spring because merge_target equals the group id carried by the
    /// template. The stock is a single item with a spawn time of 1000, so it does not come back
    /// during a test.
    /// </summary>
    private static readonly (string Path, string Json)[] Files =
    [
        ("Groups/spring.json", """{ "group_id": "spring", "title": "Spring" }"""),
        ("Actions/fill.json", """{ "$type": "ActionFillProvider", "id": "fill", "title": "Fill", "merge_target": "spring", "fill_range": 3 }"""),
        ("Items/bottle.json", """{ "id": "bottle", "inventory_max": 5, "actions": ["fill"] }"""),
        ("Items/spring_water.json", """{ "id": "spring_water", "inventory_max": 5, "durability_type": "UsageCount", "durability": 4 }"""),
        ("templates/spring.json", """
            { "name": "Spring", "components": [
                { "$type": "Selectable", "use_range": 2, "groups": ["spring"] },
                { "$type": "UniqueID", "unique_id": "spring" },
                { "$type": "ItemProvider", "item": "spring_water", "item_max": 1, "item_spawn_time": 1000 } ] }
            """),
    ];

    private readonly PlayerGame game = new(Files);
    private readonly PlayerCharacter player;
    private readonly ActionFillProvider fill;

    public FillProviderTests()
    {
        player = game.Player();
        // Single fails at once unless the bottle's action list resolved to exactly one fill
        // action.
        fill = ItemData.Get("bottle")!.actions.OfType<ActionFillProvider>().Single();
    }

    public void Dispose() => game.Dispose();

    private PlayerData Record => PlayerData.Get();

    private static SlotRef Inventory(int index) => new(ItemSlotType.Inventory, index);

    /// <summary>
    /// The spring is set along X at the given distance, and one frame runs before it is handed to
    /// the test.
    /// </summary>
    private Selectable Spring(float distance)
    {
        var obj = game.Store.GetTemplate("spring")!.Instantiate(game.Host, new Vector3(distance, 0f, 0f), Quaternion.Identity);
        game.Host.Step(PlayerGame.Frame);
        return obj.GetComponent<Selectable>()!;
    }

    /// <summary>
    /// 2.5 lies beyond the spring's use_range of 2 but within the fill_range of 3, so it is the
    /// action's own range that decides; 3.5 is outside both.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(3.5f, false)]
    public void From_the_bottles_menu_it_fills_only_with_a_stocked_spring_within_reach(float distance, bool offered)
    {
        Spring(distance);
        Record.AddItemAt("bottle", 1, 2, 0f);

        Assert.Equal(offered, fill.CanDoAction(player, Inventory(1)));
    }

    [Fact]
    public void Filling_takes_the_springs_water_and_gives_it_for_one_bottle_then_the_empty_spring_fills_nothing()
    {
        var spring = Spring(1.5f);
        var provider = spring.GetComponent<ItemProvider>()!;
        Record.AddItemAt("bottle", 1, 2, 0f);

        Assert.True(fill.CanDoAction(player, spring));
        fill.DoAction(player, Inventory(1), spring);

        // Of two bottles one is left and one spring_water has come; its durability of 4 is that of
        // the new item, not the 0 the bottle had.
        Assert.Equal(1, Record.CountItemType("bottle"));
        Assert.Equal(1, Record.CountItemType("spring_water"));
        Assert.Equal(4f, Record.inventory.Values.Single(e => e.item_id == "spring_water").durability);
        Assert.False(provider.HasItem());
        // With the stock gone, both ways of asking must refuse, though the spring is still in
        // reach.
        Assert.False(fill.CanDoAction(player, spring));
        Assert.False(fill.CanDoAction(player, Inventory(1)));

        // A fill carried out anyway on the empty spring must not cost the remaining bottle.
        fill.DoAction(player, Inventory(1), spring);
        Assert.Equal(1, Record.CountItemType("bottle"));
    }

    [Fact]
    public void A_worn_bottle_is_filled_where_it_is_worn()
    {
        var spring = Spring(1.5f);
        int hand = ItemData.GetEquipIndex(EquipSlot.Hand);
        Record.EquipItem(hand, "bottle", 0f);

        // The slot reference names the equipment, so the water must land in the hand and not in
        // the inventory.
        fill.DoAction(player, new SlotRef(ItemSlotType.Equipment, hand), spring);

        Assert.Equal("spring_water", Record.GetEquippedItemSlot(hand)!.item_id);
        Assert.Equal(4f, Record.GetEquippedItemSlot(hand)!.durability);
    }
}
