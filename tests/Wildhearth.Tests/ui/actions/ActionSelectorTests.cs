/*
 * Tests the menu that opens when the character uses an object in the world. The constructor builds
 * a canvas with a two-button menu and a pond to use; each test gives the pond its actions, calls
 * pond.Use and looks at the menu and its buttons. Whether an action can run matters twice, when
 * the menu is filled and again when a button is pressed, and several tests flip it in between.
 * Closing is also in two stages: the menu first counts as hidden, and its object is switched off
 * later.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.world.actions;

namespace Wildhearth.Tests.ui.actions;

/// <summary>The world action menu: which of an object's actions it offers, what a press runs, and when it closes by itself.</summary>
public sealed class ActionSelectorTests : IDisposable
{
    /// <summary>
    /// Where the character is said to use the pond from, 3 units short of the pond's own position.
    /// The menu's closing distance is measured from here, not from the pond.
    /// </summary>
    private static readonly Vector3 PointOfUse = new(2f, 0f, 5f);

    private readonly ActionSlots world = new();
    private readonly ActionSelector menu;
    private readonly List<ActionSelectorButton> buttons = new();
    private readonly Selectable pond;

    public ActionSelectorTests()
    {
        var host = world.Game.Host;
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<UICanvas>();
        var panel = host.CreateObject("Ring");
        panel.Transform.SetParent(canvas.Transform);
        // Two buttons only, so that a third runnable action has no place and the cut-off can be
        // tested.
        for (int i = 0; i < 2; i++)
        {
            var child = host.CreateObject($"Button {i}");
            child.Transform.SetParent(panel.Transform);
            child.AddComponent<RectLayout>();
            child.AddComponent<UIButton>();
            buttons.Add(child.AddComponent<ActionSelectorButton>());
        }
        panel.AddComponent<RectLayout>();
        using (host.BeginCreation())
        {
            menu = panel.AddComponent<ActionSelector>();
            // Assigned inside the creation scope, so the menu has its buttons by the time its
            // creation is complete.
            menu.buttons = buttons;
        }
        var water = host.CreateObject("Pond");
        water.Transform.Position = new Vector3(2f, 0f, 8f);
        pond = water.AddComponent<Selectable>();
        pond.use_range = 2f;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Using_an_object_without_an_automatic_action_lists_only_its_runnable_actions_in_order_up_to_the_buttons()
    {
        TestWorldAction first = new(), second = new(), third = new();
        // Blocked actions stand before and between the runnable ones, so the expected first and
        // second also prove that no button is left blank for them. The third is runnable but finds
        // no button.
        pond.actions = [new TestWorldAction { possible = false }, first, new TestWorldAction { possible = false }, second, third];

        pond.Use(world.Character, PointOfUse);

        Assert.True(menu.IsVisible());
        Assert.Same(pond, menu.GetSelectable());
        Assert.Equal(new SAction[] { first, second }, buttons.Select(b => b.GetAction()));
        Assert.All(buttons, b => Assert.True(b.Owner.ActiveSelf));
    }

    [Fact]
    public void A_runnable_automatic_action_runs_on_use_instead_of_the_menu()
    {
        world.Record.SetAttributeValue(AttributeType.Thirst, 10f);
        // The automatic action comes second, behind a drink that could run too. Had the drink run,
        // thirst would be 10 + 25 = 35 instead of 10.
        pond.actions = [new ActionDrinkPond { drink_thirst = 25f }, new OpenChestAction()];

        pond.Use(world.Character, PointOfUse);
        world.Game.Run(0.6f);

        Assert.False(menu.IsVisible());
        Assert.Equal(1, ((OpenChestAction)pond.actions[1]).runs);
        Assert.Equal(10f, world.Record.GetAttributeValue(AttributeType.Thirst), 3);
    }

    [Fact]
    public void Pressing_a_button_runs_its_action_and_closes_the_menu()
    {
        world.Record.SetAttributeValue(AttributeType.Thirst, 10f);
        pond.actions = [new TestWorldAction { possible = false }, new ActionDrinkPond { drink_thirst = 25f }];
        pond.Use(world.Character, PointOfUse);

        // The blocked action takes no button, so the drink is on button 0. Running it lifts thirst
        // from 10 to 35.
        buttons[0].OnClick();
        world.Game.Run(0.6f);

        Assert.False(menu.IsVisible());
        Assert.Null(menu.GetSelectable());
        Assert.Equal(35f, world.Record.GetAttributeValue(AttributeType.Thirst), 3);
    }

    [Fact]
    public void An_action_that_can_no_longer_run_is_not_run_but_the_menu_closes()
    {
        var action = new TestWorldAction();
        pond.actions = [action];
        pond.Use(world.Character, PointOfUse);
        // Blocked only after the menu listed it, so the press has to ask again instead of relying
        // on what was true at opening.
        action.possible = false;

        buttons[0].OnClick();

        Assert.False(menu.IsVisible());
        Assert.Equal(0, action.runs);
    }

    [Fact]
    public void Using_the_object_again_while_its_menu_is_open_changes_nothing()
    {
        var action = new TestWorldAction();
        pond.actions = [action];
        pond.Use(world.Character, PointOfUse);
        // With the action now blocked, a menu that refilled itself on the second use would drop
        // it. Finding it still on its button shows the list was left alone.
        action.possible = false;

        pond.Use(world.Character, PointOfUse + Vector3.UnitX);

        Assert.Same(action, buttons[0].GetAction());
        Assert.True(buttons[0].Owner.ActiveSelf);
    }

    /// <summary>
    /// The limit is use_range times 1.2, here 2 * 1.2 = 2.4, and the two distances lie on either
    /// side of it.
    /// </summary>
    [Theory]
    [InlineData(2.3f, true)]
    [InlineData(2.5f, false)]
    public void The_menu_closes_once_the_player_is_farther_from_the_point_of_use_than_the_reach_and_a_fifth(float distance, bool open)
    {
        pond.actions = [new TestWorldAction()];
        pond.Use(world.Character, PointOfUse);

        // The offset is along z alone, so the distance from the point of use is exactly the given
        // number.
        world.Character.Transform.Position = PointOfUse - new Vector3(0f, 0f, distance);
        world.Game.Run(0.1f);

        Assert.Equal(open, menu.IsVisible());
    }

    [Fact]
    public void The_menu_closes_when_its_object_is_gone_and_switches_off_a_second_later()
    {
        pond.actions = [new TestWorldAction()];
        pond.Use(world.Character, PointOfUse);
        world.Game.Run(0.1f);

        pond.Destroy(0f);
        world.Game.Run(0.1f);
        Assert.False(menu.IsVisible());
        // Hidden, but still active for the closing second; the further run takes it past that.
        Assert.True(menu.Owner.ActiveSelf);
        world.Game.Run(1f);

        Assert.False(menu.Owner.ActiveSelf);
    }

    /// <summary>An automatic action counting its runs.</summary>
    private sealed class OpenChestAction : AAction
    {
        /// <summary>
        /// Counts the calls to DoAction, read by the test to tell that this action ran and how
        /// often.
        /// </summary>
        public int runs;

        public override void DoAction(PlayerCharacter character, Selectable select) => runs++;
    }
}
