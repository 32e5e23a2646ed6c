/*
 * Tests Firepit with a minimal set of groups, actions, items and one template, run by PlayerGame.
 * Light() puts a fire into the scene, and each test then moves the clock or the save record and
 * looks at the burning state, the fire group and the item actions that depend on it. The fire has
 * two groups: "fire_pit" stays on it so wood can be added, while "fire" comes and goes with the
 * flame and decides whether meat can cook.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.world.fire;

/// <summary>
/// A small fire pit on a clock of one game hour a second: it burns its fuel down and goes out,
/// is of the fire group only while lit, takes wood, and keeps its fuel in the save record.
/// </summary>
public sealed class FirepitTests : IDisposable
{
    /// <summary>
    /// Fixed in the template, so a test can write the fuel record before the fire exists.
    /// </summary>
    private const string Uid = "camp";

    private static readonly (string Path, string Json)[] Files =
    [
        ("Groups/fire.json", """{ "group_id": "fire", "title": "Fire" }"""),
        ("Groups/fire_pit.json", """{ "group_id": "fire_pit", "title": "Fire Pit" }"""),
        ("Actions/cook.json", """{ "$type": "ActionCook", "id": "cook", "title": "Cook", "merge_target": "fire", "cooked_item": "steak" }"""),
        ("Actions/add_fuel.json", """{ "$type": "ActionAddFuel", "id": "add_fuel", "title": "Add to Fire", "merge_target": "fire_pit" }"""),
        ("Items/meat.json", """{ "id": "meat", "inventory_max": 10, "actions": ["cook"] }"""),
        ("Items/steak.json", """{ "id": "steak", "inventory_max": 10, "durability_type": "Spoilage", "durability": 48 }"""),
        ("Items/wood.json", """{ "id": "wood", "inventory_max": 10, "actions": ["add_fuel"] }"""),
        ("templates/fire.json", $$"""
            { "name": "Fire", "components": [
                { "$type": "Selectable", "use_range": 2, "groups": ["fire_pit"] },
                { "$type": "UniqueID", "unique_id": "{{Uid}}" },
                { "$type": "Firepit", "fire_group": "fire", "fire_fx": "Flames", "fuel_model": "Logs", "start_fuel": 0.4, "wood_add_fuel": 2 } ],
              "children": [ { "name": "Flames" }, { "name": "Logs" } ] }
            """),
    ];

    private readonly PlayerGame game = new(Files);
    private readonly PlayerCharacter player;

    public FirepitTests()
    {
        player = game.Player();
    }

    public void Dispose() => game.Dispose();

    private PlayerData Record => PlayerData.Get();

    private Firepit Light()
    {
        var fire = game.Store.GetTemplate("fire")!.Instantiate(game.Host, new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<Firepit>()!;
        // The first step lets the fire start up; until then it has not taken its fuel from the
        // record or the template.
        game.Host.Step(PlayerGame.Frame);
        return fire;
    }

    private bool HasFireGroup(Firepit fire) =>
        fire.GetComponent<Selectable>()!.HasGroup(game.Store.LoadFolder<GroupData>(GameContent.GroupsFolder).First(g => g.group_id == "fire"));

    [Fact]
    public void A_fire_with_0_4_hours_of_fuel_burns_and_cooks_then_goes_out_after_0_4_game_hours()
    {
        var fire = Light();
        Assert.True(fire.IsOn());
        Assert.True(HasFireGroup(fire));
        Assert.True(fire.fire_fx!.ActiveSelf);
        Assert.True(fire.fuel_model!.ActiveSelf);

        game.Run(0.3f);
        Assert.True(fire.IsOn());
        // Together 0.44 s, just past the 0.4 hours of fuel at one hour a second, while the 0.3 s
        // before it falls short.
        game.Run(0.14f);

        Assert.False(fire.IsOn());
        Assert.False(HasFireGroup(fire));
        Assert.False(fire.fire_fx.ActiveSelf);
        Assert.False(fire.fuel_model.ActiveSelf);
    }

    [Fact]
    public void Wood_added_to_a_fire_that_went_out_relights_it_and_the_fuel_is_saved_rounded()
    {
        var fire = Light();
        game.Run(0.5f);
        Assert.False(fire.IsOn());
        // Three pieces go into slot 2, the slot the action below is given, so one used piece
        // leaves two.
        Record.AddItemAt("wood", 2, 3, 0f);

        ItemData.Get("wood")!.FindMergeAction(fire.GetComponent<Selectable>())!
            .DoAction(player, new SlotRef(ItemSlotType.Inventory, 2), fire.GetComponent<Selectable>()!);
        game.Host.Step(PlayerGame.Frame);

        Assert.True(fire.IsOn());
        Assert.True(HasFireGroup(fire));
        Assert.Equal(2, Record.CountItemType("wood"));
        // The burnt-out fire starts from nothing, gains 2 from the wood and loses only what one
        // step burns.
        Assert.InRange(fire.GetFuel(), 1.9f, 2f);
        // The record holds whole numbers, so 1.98 is stored as 2; cutting off the fraction would
        // store 1.
        Assert.Equal(2, Record.GetUniqueID(Uid + Firepit.FireSuffix));
    }

    [Fact]
    public void Meat_cooks_on_the_fire_only_while_it_burns()
    {
        var fire = Light();
        var select = fire.GetComponent<Selectable>()!;
        var cook = ItemData.Get("meat")!.actions.OfType<ActionCook>().Single();
        Record.AddItemAt("meat", 0, 2, 0f);
        var slot = new SlotRef(ItemSlotType.Inventory, 0);

        Assert.True(cook.CanDoAction(player, select));
        cook.DoAction(player, slot, select);
        Assert.Equal(1, Record.CountItemType("steak"));
        // The steak starts with its own full durability of 48, not the 0 the meat was added with.
        Assert.Equal(48f, Record.inventory.Values.Single(e => e.item_id == "steak").durability);

        game.Run(0.5f);
        Assert.False(cook.CanDoAction(player, select));
        // The cook action merges with the "fire" group, which the dead fire no longer has, so no
        // action is found for the meat.
        Assert.Null(ItemData.Get("meat")!.FindMergeAction(select));
        Assert.Equal(1, Record.CountItemType("meat"));
    }

    [Fact]
    public void A_fire_whose_fuel_was_saved_starts_with_it_and_one_saved_at_nothing_stays_out()
    {
        // Set before Light(), because the saved value is read at start. A saved 0 counts as a
        // value and wins over the template's 0.4, otherwise the fire would burn.
        Record.SetUniqueID(Uid + Firepit.FireSuffix, 0);
        var fire = Light();
        game.Run(0.1f);
        Assert.False(fire.IsOn());

        // The old fire has to go first, since the next one carries the same uid and shares its
        // fuel record.
        game.Host.Destroy(fire.Owner);
        Record.SetUniqueID(Uid + Firepit.FireSuffix, 5);
        var saved = Light();
        Assert.True(saved.IsOn());
        Assert.InRange(saved.GetFuel(), 4.9f, 5f);
    }
}
