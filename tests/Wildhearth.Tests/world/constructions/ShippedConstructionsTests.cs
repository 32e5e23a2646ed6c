/*
 * Checks the shipped construction definitions against a running shipped game. One test sweeps the
 * full set for what building and taking back need, and the other picks five by id and checks what
 * their prefabs do. Both load the definitions through Constructions() and instantiate prefabs into
 * the host of the game they start, so that game has to exist before anything is built.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.constructions;

/// <summary>The constructions the game ships: each is a buildable, recorded construction that comes back as an item, and the workbench is a workstation recipes can require.</summary>
public sealed class ShippedConstructionsTests
{
    private static IReadOnlyList<ConstructionData> Constructions() =>
        ShippedContent.Store.LoadFolder<ConstructionData>(GameContent.ConstructionsFolder);

    [Fact]
    public void Every_construction_is_craftable_builds_from_its_own_template_and_is_taken_back_as_an_item()
    {
        using var game = GameTestHost.Shipped();
        var constructions = Constructions();

        // Order() sorts the loaded ids, so this list has to stay alphabetical; adding or dropping
        // a shipped construction breaks the test until the list follows.
        Assert.Equal(new[] { "bed", "campfire", "chest", "fence", "floor", "gate", "lure", "standing_torch", "trap", "wall", "workbench" },
            constructions.Select(c => c.id).Order());
        Assert.All(constructions, c =>
        {
            Assert.True(c.craftable && c.craft_items.Count > 0, c.id);
            Assert.NotNull(c.take_item_data);
            var obj = c.construction_prefab!.Instantiate(game.Host);
            // The prefab has to carry the same definition it was reached from, or a built object
            // would record itself as another construction.
            Assert.Equal(c, obj.GetComponent<Construction>()!.data);
            Assert.NotNull(obj.GetComponent<Buildable>()!.build_audio);
            Assert.NotNull(obj.GetComponent<UniqueID>());
            Assert.Contains(obj.GetComponent<Selectable>()!.actions, a => a is ActionTake);
            Assert.NotEmpty(obj.GetComponentsInChildren<Collider>());
        });
    }

    [Fact]
    public void The_workbench_stands_for_the_workbench_group_the_bed_sleeps_and_the_chest_stores()
    {
        using var game = GameTestHost.Shipped();
        SceneObject Built(string id) => Constructions().First(c => c.id == id).construction_prefab!.Instantiate(game.Host);

        Assert.Contains(Built("workbench").GetComponent<Selectable>()!.groups, g => g.group_id == "workbench");
        // The pattern needs both facts on one action: it is a sleep action, and its multiplier is
        // above 1.
        Assert.Contains(Built("bed").GetComponent<Selectable>()!.actions, a => a is ActionSleep { sleep_speed_mult: > 1f });
        Assert.Contains(Built("chest").GetComponent<Selectable>()!.actions, a => a is ActionStorage);
        Assert.Equal(BuildableType.GridFloor, Built("wall").GetComponent<Buildable>()!.type);
        Assert.Equal(BuildableType.GridFloor, Built("floor").GetComponent<Buildable>()!.type);
    }
}
