/*
 * Runs against the real shipped scenes instead of a fixture. The first test sorts the loaded
 * destructibles into trees, rocks and bushes by object name, then checks tool, loot and uid for
 * each kind. The second equips the bow in the Homestead and lets the player's own attack run until
 * both arrows have told.
 */
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.destructible;

/// <summary>The shipped world's trees, rocks and bushes, and the bow at the straw target, as a player finds them.</summary>
public sealed class ShippedDestructiblesTests
{
    [Theory]
    [InlineData("Homestead")]
    [InlineData("Forest")]
    public void Every_tree_rock_and_bush_has_its_own_uid_and_gives_its_own_loot_to_its_own_tool(string scene)
    {
        using var game = GameTestHost.Shipped();
        game.Host.LoadScene(scene);
        game.Step();
        var all = Destructible.GetAll();
        var trees = all.Where(d => d.Owner.Name.StartsWith("Tree ", StringComparison.Ordinal)).ToList();
        // The trailing space in the prefix keeps out longer words: "Rock 2" counts, "Rocket" would
        // not.
        var rocks = all.Where(d => d.Owner.Name == "Rock" || d.Owner.Name.StartsWith("Rock ", StringComparison.Ordinal)).ToList();
        var bushes = all.Where(d => d.Owner.Name.StartsWith("Bush ", StringComparison.Ordinal)).ToList();

        // Assert.All passes on an empty list, so these counts keep the checks below from
        // succeeding on nothing if the objects are renamed.
        Assert.True(trees.Count > 50, $"{trees.Count} trees");
        Assert.True(rocks.Count > 10, $"{rocks.Count} rocks");
        Assert.NotEmpty(bushes);
        Assert.All(trees, t => Assert.Equal("axe", t.required_item?.group_id));
        Assert.All(trees, t => Assert.Contains(t.loots, l => l.id == "wood"));
        Assert.All(rocks, r => Assert.Equal("pickaxe", r.required_item?.group_id));
        Assert.All(rocks, r => Assert.Contains(r.loots, l => l.id == "stone"));
        Assert.All(rocks, r => Assert.Contains(r.loots_random, l => l.item?.id == "flint"));
        Assert.All(bushes, b => Assert.Null(b.required_item));
        Assert.Contains(all, d => d.loots_random.Any(l => l.item?.id == "apple"));
        var uids = all.Select(d => d.GetUID()).ToList();
        Assert.DoesNotContain("", uids);
        Assert.Equal(uids.Count, uids.Distinct().Count());
    }

    [Fact]
    public void The_bow_shoots_arrows_into_the_straw_target_from_its_reach()
    {
        using var game = new Homestead();
        var record = game.Record;
        var bow = ItemData.Get("bow")!;
        record.EquipItem(ItemData.GetEquipIndex(EquipSlot.Hand), bow.id, bow.durability);
        // Two arrows are exactly what the expected damage needs, so one miss leaves the target
        // above the limit and the wait runs out.
        record.AddItem("arrow", 2, 0f);
        var target = game.Host.Find("Straw target")!.GetComponent<Destructible>()!;
        int before = target.hp;

        game.Player.Attack(target);
        Assert.True(game.RunUntil(() => target.hp <= before - 2 * bow.damage, 8f), $"the target has {target.hp} of {before} hit points");

        Assert.Equal(0, record.CountItemType("arrow"));
        // The distance is taken after the shots, so it shows where the player ended up, not just
        // where the attack began.
        Assert.True(Vector3Distance(game) > 4f, "the player walked up to the target instead of shooting");
    }

    private static float Vector3Distance(Homestead game) =>
        System.Numerics.Vector3.Distance(game.Player.Transform.Position, game.Host.Find("Straw target")!.Transform.Position);
}
