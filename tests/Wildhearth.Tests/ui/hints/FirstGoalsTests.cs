/*
 * Plays the shipped Homestead and checks how the hint panel moves through its goals. A test causes
 * a game event, either through the player's own actions or by raising it directly, lets some
 * frames run, and then looks at the panel or at the list of finished goals kept in the settings
 * under HintProgress.DoneKey. Loading the scene again stands for a restart, since that list must
 * outlive the scene.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.hints;

/// <summary>The first goals in the shipped Homestead: shown one by one, ticked off by the player's own doings, never shown again.</summary>
public sealed class FirstGoalsTests : IDisposable
{
    private readonly Homestead scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up on each use, so it finds the current panel after a test has loaded the scene
    /// again.
    /// </summary>
    private HintPanel Panel => scene.Widget<HintPanel>("Gameplay/Hints");

    [Fact]
    public void A_new_player_is_shown_the_first_goal_with_the_key_that_does_it()
    {
        Assert.Equal("pick_up", Panel.Current?.id);
        Assert.True(Panel.IsVisible());
        Assert.Contains("Space", scene.Widget<UIText>("Gameplay/Hints/Key/Text").text);
    }

    [Fact]
    public void Picking_up_an_item_by_the_action_key_ticks_the_goal_off_and_it_stays_done_after_a_restart()
    {
        var item = NearestItem();
        // Stops 0.8 units beside the item, near enough for the action key to take it.
        scene.WalkTo(item.Transform.Position + new Vector3(0.8f, 0f, 0f));

        scene.Input.TapKey(KeyCode.Space);
        Assert.True(scene.RunUntil(() => item.IsDestroyed, 3f), "the item was not taken");

        // "Done!" stands in for the finished goal at first; the next goal is expected only after
        // the 2 s run below.
        Assert.Equal("Done!", scene.Widget<UIText>("Gameplay/Hints/Text").text);
        var keyBox = scene.UI.Transform.Find("Gameplay/Hints/Key")!.Owner;
        Assert.False(keyBox.ActiveInHierarchy, "the key's box stayed, empty, beside \"Done!\"");
        scene.Run(2f);
        Assert.Equal("eat", Panel.Current?.id);
        Assert.True(keyBox.ActiveInHierarchy);

        // A second store opened on the same file sees just what was written to disk, so this
        // proves the goal was saved and not merely held in memory.
        var written = new SettingsStore(scene.Host.Services.Find<SettingsStore>()!.FilePath);
        Assert.Contains("pick_up", written.GetText(HintProgress.DoneKey));
        scene.Host.LoadScene("Homestead");
        scene.Run(1f);
        Assert.Equal("eat", Panel.Current?.id);
    }

    [Fact]
    public void A_goal_done_before_its_turn_is_skipped_when_its_turn_comes()
    {
        // Raising the events directly spares the walk to a pond and a bush. The Take event
        // finishes pick_up, although a Drink event came before it.
        GameEvents.Of(scene.Host).Raise(new GameEvent(GameEventKinds.Drink, "drink_pond"));
        GameEvents.Of(scene.Host).Raise(new GameEvent(GameEventKinds.Take, "berries"));
        scene.Run(2f);

        Assert.Equal("eat", Panel.Current?.id);
    }

    [Fact]
    public void Closing_the_hints_puts_them_away_for_good()
    {
        scene.Click("Gameplay/Hints/Close");
        scene.Run(1f);

        Assert.False(Panel.IsVisible());
        scene.Host.LoadScene("Homestead");
        scene.Run(1f);
        Assert.Null(Panel.Current);
        Assert.False(Panel.IsVisible());
    }

    [Fact]
    public void Felling_a_tree_ticks_off_the_chop_goal_and_breaking_a_rock_does_not()
    {
        var settings = scene.Host.Services.Find<SettingsStore>()!;
        // Finds the closest destructible that needs the given tool group; First throws if the
        // scene has none.
        Destructible Nearest(string tool) => scene.Host.AllObjects.Select(o => o.GetComponent<Destructible>()).OfType<Destructible>()
            .Where(d => d.required_item?.group_id == tool)
            .OrderBy(d => Vector3.Distance(d.Transform.Position, scene.Player.Transform.Position)).First();

        // The rock must come first: once "chop" is in the saved list, its absence could no longer
        // be checked.
        Nearest("pickaxe").DealDamage(10000);
        scene.Run(0.2f);
        Assert.DoesNotContain("chop", settings.GetText(HintProgress.DoneKey));

        Nearest("axe").DealDamage(10000);
        scene.Run(0.2f);
        Assert.Contains("chop", settings.GetText(HintProgress.DoneKey));
    }

    [Fact]
    public void Crafting_an_item_ticks_off_the_craft_goal_and_pops_what_was_made()
    {
        var settings = scene.Host.Services.Find<SettingsStore>()!;
        var feedback = scene.Widget<FeedbackPops>("Gameplay/Feedback");

        // Crafts through the player directly, without opening the menu; the short run lets the
        // panel and the pops react.
        scene.Player.CraftItem(ItemData.Get("stone_axe")!, false);
        scene.Run(0.1f);

        Assert.Contains("craft", settings.GetText(HintProgress.DoneKey));
        Assert.Contains(feedback.Shown(), t => t.StartsWith("+1 ", StringComparison.Ordinal));
    }

    [Fact]
    public void Building_a_fence_in_the_yard_ticks_off_the_build_goal()
    {
        var settings = scene.Host.Services.Find<SettingsStore>()!;
        // Entering build mode must not count as building, so the goal is checked once before
        // anything is placed.
        scene.Player.CraftConstructionBuildMode(ConstructionData.Get("fence")!, false, null);
        scene.Run(0.1f);
        Assert.DoesNotContain("build", settings.GetText(HintProgress.DoneKey));
        // The first free spot of a few around the player: the yard has things lying about.
        for (int i = 0; i < 12 && scene.Player.IsBuildMode(); i++)
        {
            // Tries spots 30 degrees apart on a circle of radius 4, so i = 3 gives an offset of
            // about (0, 0, 4). Twelve tries close the circle, and the loop ends early once a
            // placement takes the player out of build mode.
            float angle = i * MathF.PI / 6f;
            scene.Player.CompleteBuilding(scene.Player.Transform.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4f);
            scene.Run(0.1f);
        }

        Assert.Contains("build", settings.GetText(HintProgress.DoneKey));
    }

    [Fact]
    public void The_key_shown_is_the_one_the_player_bound()
    {
        var controls = PlayerControls.Get()!;
        // Binds F before the reload, so the panel of the new scene has to build its text from the
        // changed binding.
        Assert.True(controls.Bindings.TryBind(GameAction.Action, 0, KeyCode.F, out _));
        scene.Host.LoadScene("Homestead");
        scene.Run(1f);

        Assert.Equal("Click it, or F near it", scene.Widget<UIText>("Gameplay/Hints/Key/Text").text);
    }

    /// <summary>
    /// Skips items already destroyed, which the list may still hold, and throws if none is left.
    /// </summary>
    private Item NearestItem()
    {
        var from = scene.Player.Transform.Position;
        return Item.GetAll().Where(i => !i.IsDestroyed).OrderBy(i => Vector3.Distance(i.Transform.Position, from)).First();
    }
}
