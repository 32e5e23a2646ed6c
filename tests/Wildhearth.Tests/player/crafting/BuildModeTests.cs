/*
 * Drives build mode in the real Homestead scene from the start of a craft to the finished
 * building, the cancel or the refusal. The ingredients go into the record, a craft call or an
 * item's action creates a preview, PointAt moves it, and ClickWorld sends the player to the spot
 * to complete it. The preview is a live Construction object that later becomes the building, so
 * Construction.GetAll() counts it while it is only a preview. The record is charged and given its
 * entry at completion, so tests compare it before and after.
 */
using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.player.crafting;

/// <summary>
/// Build mode in the shipped Homestead with the desktop's pointer: a campfire's preview follows the
/// pointer, a click walks the player there and builds it, and only then is the recipe paid.
/// </summary>
public sealed class BuildModeTests : IDisposable
{
    /// <summary>
    /// The test for a campfire finds the preview valid here and the player reaches it within 10 s,
    /// so a change to the scene around this spot can break these tests.
    /// </summary>
    private static readonly Vector3 Spot = new(2f, 0f, -4.5f);

    private readonly Homestead game = new(touch: false);

    public void Dispose() => game.Dispose();

    private PlayerCharacter Player => game.Player;

    private static ConstructionData Campfire => ConstructionData.Get("campfire")!;

    [Fact]
    public void A_campfire_crafted_in_build_mode_follows_the_pointer_and_is_paid_only_when_the_player_completes_it()
    {
        GiveCampfireIngredients();
        Player.CraftConstructionBuildMode(Campfire, true, null);
        var preview = Player.GetCurrentBuildable()!;

        game.PointAt(Spot, 0.5f);
        Assert.True(Player.IsBuildMode());
        Assert.Equal(Spot.X, preview.Transform.Position.X, 1);
        Assert.Equal(Spot.Z, preview.Transform.Position.Z, 1);
        Assert.Equal(TintPalette.For(ColourPreset.Standard).PlacementValid, preview.GetModelColor());
        // Pointing alone must leave both the ingredients and the list of built constructions
        // untouched.
        Assert.Equal((3, 2), (game.Record.CountItemType("wood"), game.Record.CountItemType("stone")));
        Assert.Empty(game.Record.built_constructions);

        game.ClickWorld(Spot);
        // The click only gives the order. Build mode ends once the player has walked there, so the
        // test waits for that and reports the player's position if it never happens.
        Assert.True(game.RunUntil(() => !Player.IsBuildMode(), 10f), $"the player stopped at {Player.Transform.Position}");

        Assert.Equal((0, 0), (game.Record.CountItemType("wood"), game.Record.CountItemType("stone")));
        var built = Assert.Single(Construction.GetAll());
        // No second object is made: the preview itself stops being in building state, its collider
        // turns solid and it can be selected.
        Assert.Same(preview, built.GetBuildable());
        Assert.False(preview.IsBuilding());
        Assert.False(built.GetComponent<Wildhearth.Runtime.BoxCollider>()!.is_trigger);
        Assert.True(built.GetSelectable()!.Enabled);
        var record = Assert.Single(game.Record.built_constructions.Values);
        // The entry must carry the same uid and scene as the standing object, since these tie the
        // two together.
        Assert.Equal(("campfire", "Homestead", built.GetUID()), (record.construction_id, record.scene, record.uid));
        Assert.True(Vector3.Distance((Vector3)record.pos, preview.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_right_press_cancels_the_build_costing_nothing_and_recording_nothing()
    {
        GiveCampfireIngredients();
        Player.CraftConstructionBuildMode(Campfire, true, null);
        game.PointAt(Spot, 0.3f);

        // Button 1 is the right one. It is held for a few frames and then released, as a real
        // press would be.
        game.Input.PressButton(1);
        game.Run(0.1f);
        game.Input.ReleaseButton(1);
        game.Run(0.2f);

        Assert.False(Player.IsBuildMode());
        Assert.Null(Player.GetCurrentBuildable());
        // Previews are counted here too, so an empty list shows that the preview is gone and not
        // just hidden.
        Assert.Empty(Construction.GetAll());
        Assert.Empty(game.Record.built_constructions);
        Assert.Equal((3, 2), (game.Record.CountItemType("wood"), game.Record.CountItemType("stone")));
    }

    [Fact]
    public void A_completion_after_the_ingredients_were_used_elsewhere_does_nothing_and_keeps_build_mode()
    {
        GiveCampfireIngredients();
        Player.CraftConstructionBuildMode(Campfire, true, null);
        game.PointAt(Spot, 0.3f);
        // Leaves 2 of the 3 wood needed. The cost was met when build mode began, so only a second
        // check at completion can stop the build.
        game.Record.RemoveItem("wood", 1);

        game.ClickWorld(Spot);
        // Gives the player time to walk to the spot, so that the completion is really tried before
        // the checks.
        game.Run(3f);

        Assert.True(Player.IsBuildMode());
        Assert.Empty(game.Record.built_constructions);
        Assert.Equal((2, 2), (game.Record.CountItemType("wood"), game.Record.CountItemType("stone")));
    }

    [Fact]
    public void Crafting_a_construction_enters_build_mode_and_a_second_craft_replaces_the_first_preview()
    {
        GiveCampfireIngredients();
        game.Record.AddItem("wood", 2, 0f);

        Player.CraftCraftable(Campfire);
        var first = Player.GetCurrentBuildable()!;
        Player.CraftCraftable(ConstructionData.Get("fence")!);
        game.Run(0.1f);

        Assert.True(first.IsDestroyed);
        Assert.Equal("fence", Player.GetCurrentBuildable()!.GetComponent<Construction>()!.data!.id);
        Assert.Single(Construction.GetAll());
        // Both previews were free: 3 + 2 wood are still there after two crafts.
        Assert.Equal(5, game.Record.CountItemType("wood"));
    }

    [Fact]
    public void Building_without_the_ingredients_never_starts()
    {
        // The wood is enough but the two stones are missing, so one lacking ingredient is enough
        // to refuse build mode.
        game.Record.AddItem("wood", 3, 0f);

        Player.CraftConstructionBuildMode(Campfire, true, null);

        Assert.False(Player.IsBuildMode());
        Assert.Empty(Construction.GetAll());
    }

    [Fact]
    public void The_build_action_of_a_fence_panel_uses_the_panel_up_only_when_the_fence_stands()
    {
        int slot = game.Record.AddItem("fence_panel", 2, 0f);
        var build = Assert.IsType<ActionBuild>(ItemData.Get("fence_panel")!.actions[0]);

        // The action gets the slot AddItem returned, which tells it whose panel to use up. One of
        // the two goes when the fence stands, not when the preview appears.
        build.DoAction(Player, SlotRef.Inventory(slot));
        game.PointAt(Spot, 0.3f);
        Assert.Equal(2, game.Record.CountItemType("fence_panel"));
        game.ClickWorld(Spot);
        Assert.True(game.RunUntil(() => !Player.IsBuildMode(), 10f));

        Assert.Equal(1, game.Record.CountItemType("fence_panel"));
        Assert.Equal("fence", Assert.Single(game.Record.built_constructions.Values).construction_id);
    }

    /// <summary>
    /// Exactly the price of one campfire, so the counts read (0, 0) after paying and (3, 2) as long
    /// as nothing was paid.
    /// </summary>
    private void GiveCampfireIngredients()
    {
        game.Record.AddItem("wood", 3, 0f);
        game.Record.AddItem("stone", 2, 0f);
    }
}
