/*
 * Follows a trap and a lure from the crafting recipe to use in the Homestead scene and back to an
 * inventory item. Build gives the player the ingredients, starts build mode, points and clicks,
 * and waits until the construction stands. The tests then take its Trap or Lure component and run
 * the actions on its Selectable directly, without walking the player there. Lure.GetNearestInRange
 * and the record show whether the object is still in effect.
 */
using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.player.crafting;

/// <summary>Crafting a trap or a lure in the shipped Homestead: build mode, a click, and a working trap or lure stands there.</summary>
public sealed class CraftedTrapAndLureTests : IDisposable
{
    private static readonly Vector3 Spot = new(2f, 0f, -4.5f);

    private readonly Homestead game = new(touch: false);

    public void Dispose() => game.Dispose();

    private PlayerCharacter Player => game.Player;

    [Theory]
    [InlineData("trap")]
    [InlineData("lure")]
    public void Crafting_enters_build_mode_and_a_click_places_it_paid_and_recorded(string id)
    {
        var data = ConstructionData.Get(id)!;
        Assert.Contains(data.groups, g => g.group_id == "survival");
        // Adds one unit per entry of the recipe, so an ingredient listed twice is given twice. The
        // counts of 0 after building then show that the whole price was paid.
        foreach (var item in data.craft_items)
            game.Record.AddItem(item.id, 1, item.durability);

        Player.CraftCraftable(data);
        Assert.True(Player.IsBuildMode());
        game.PointAt(Spot, 0.5f);
        game.ClickWorld(Spot);
        Assert.True(game.RunUntil(() => !Player.IsBuildMode(), 10f), $"the player stopped at {Player.Transform.Position}");

        Assert.All(data.craft_items, item => Assert.Equal(0, game.Record.CountItemType(item.id)));
        var built = Assert.Single(Construction.GetAll());
        Assert.Equal(id, built.data!.id);
        Assert.Equal(id, Assert.Single(game.Record.built_constructions.Values).construction_id);
    }

    [Fact]
    public void A_crafted_trap_springs_on_a_rabbit_is_set_again_and_comes_back_as_its_item()
    {
        var trap = Build("trap").GetComponent<Trap>()!;
        var rabbit = ShippedContent.Store.GetTemplate("creatures/rabbit")!.Instantiate(game.Host, trap.Transform.Position + Vector3.UnitX, Quaternion.Identity);
        // Waits past the arming delay, so the trap is ready before it is triggered by hand.
        game.Run(Trap.ArmDelay + 0.5f);

        trap.Trigger(rabbit);
        Assert.False(trap.IsActive());
        var select = trap.GetComponent<Selectable>()!;
        var set = Assert.Single(select.actions.OfType<ActionSetTrap>());
        // Setting the trap again takes effect at once, so no frame has to run before the next
        // check.
        set.DoAction(Player, select);
        Assert.True(trap.IsActive());

        Assert.Single(select.actions.OfType<ActionTake>()).DoAction(Player, select);
        // Taking the trap back needs some frames before the item, and the removal from the record,
        // are checked.
        game.Run(0.2f);
        Assert.Equal(1, game.Record.CountItemType("trap_kit"));
        Assert.Empty(game.Record.built_constructions);
    }

    [Fact]
    public void A_crafted_lure_draws_animals_within_its_range_until_taken_back_as_its_dish()
    {
        var lure = Build("lure").GetComponent<Lure>()!;
        // One unit inside the range, while the other point is one unit outside, so the test
        // follows the lure's own range if that changes. The position is kept in a variable because
        // it is needed again after the lure has been taken away.
        var near = lure.Transform.Position + new Vector3(lure.range - 1f, 0f, 0f);

        Assert.Same(lure, Lure.GetNearestInRange(near));
        Assert.Null(Lure.GetNearestInRange(lure.Transform.Position + new Vector3(lure.range + 1f, 0f, 0f)));
        var select = lure.GetComponent<Selectable>()!;
        Assert.Single(select.actions.OfType<ActionTake>()).DoAction(Player, select);
        game.Run(0.2f);
        Assert.Equal(1, game.Record.CountItemType("lure_dish"));
        Assert.Null(Lure.GetNearestInRange(near));
    }

    /// <summary>
    /// Expects no other construction in the scene: Assert.Single would fail on a second call while
    /// the first one still stands.
    /// </summary>
    private Construction Build(string id)
    {
        var data = ConstructionData.Get(id)!;
        foreach (var item in data.craft_items)
            game.Record.AddItem(item.id, 1, item.durability);
        Player.CraftCraftable(data);
        game.PointAt(Spot, 0.5f);
        game.ClickWorld(Spot);
        // The click starts a walk, and the construction is finished only when build mode ends.
        // Returning earlier would hand out a preview.
        Assert.True(game.RunUntil(() => !Player.IsBuildMode(), 10f), $"the player stopped at {Player.Transform.Position}");
        return Assert.Single(Construction.GetAll());
    }
}
