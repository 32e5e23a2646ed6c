/*
 * Tests the menu that lists the actions of an item in a slot. The constructor builds a two-button
 * menu by itself, with no canvas; PieSlot then gives the pie its actions, puts three pies in
 * inventory slot 0 and returns that slot for menu.Show. Results are read from the buttons and from
 * the player's record, where a quantity or a dropped item tells which action ran.
 */
using Wildhearth.Runtime;
using static Wildhearth.Tests.player.items.ItemContent;
using Wildhearth.Tests.player.items;
using Wildhearth.Tests.world.actions;

namespace Wildhearth.Tests.ui.actions;

/// <summary>The slot action menu: which of the item's actions it offers, in which buttons, and what a press runs.</summary>
public sealed class ActionSelectorUITests : IDisposable
{
    private readonly ActionSlots world = new();
    private readonly ActionSelectorUI menu;
    private readonly List<ActionSelectorButton> buttons = new();

    public ActionSelectorUITests()
    {
        var panel = world.Game.Host.CreateObject("Menu");
        for (int i = 0; i < 2; i++)
        {
            var child = world.Game.Host.CreateObject($"Button {i}");
            child.Transform.SetParent(panel.Transform);
            child.AddComponent<RectLayout>();
            child.AddComponent<UIButton>();
            buttons.Add(child.AddComponent<ActionSelectorButton>());
        }
        panel.AddComponent<RectLayout>();
        using (world.Game.Host.BeginCreation())
        {
            menu = panel.AddComponent<ActionSelectorUI>();
            menu.buttons = buttons;
        }
    }

    public void Dispose() => world.Dispose();

    private ItemSlot PieSlot(params SAction[] actions)
    {
        var pie = ItemData.Get(Pie)!;
        // The actions are set on the pie's item data, not on the slot, so they have to be in place
        // before the menu is shown.
        pie.actions = actions.ToList();
        world.Record.AddItemAt(Pie, 0, 3, 0f);
        return world.Inventory(0);
    }

    [Fact]
    public void Only_the_actions_that_can_run_are_shown_in_order_without_gaps_and_up_to_the_buttons()
    {
        // Equip cannot run on a pie and is passed twice, to leave gaps that must be closed up.
        // Drop can run, but the two buttons are taken by then.
        SAction eat = new ActionEat(), equip = new ActionEquip(), split = new ActionSplit(), drop = new ActionDrop();
        var slot = PieSlot(equip, eat, equip, split, drop);

        menu.Show(world.Character, slot);

        Assert.True(menu.IsVisible());
        Assert.Equal(new[] { eat, split }, buttons.Select(b => b.GetAction()));
        Assert.All(buttons, b => Assert.True(b.Owner.ActiveSelf));
    }

    [Fact]
    public void Pressing_a_button_closes_the_menu_and_runs_its_action()
    {
        var slot = PieSlot(new ActionDrop(), new ActionEat());
        menu.Show(world.Character, slot);

        // Drop holds button 0, so this is eat. One pie of three is gone and nothing lies on the
        // ground, which rules out the neighbouring action.
        buttons[1].OnClick();

        Assert.False(menu.IsVisible());
        Assert.Equal(2, world.Record.GetItemSlot(0)!.quantity);
        Assert.Empty(world.Record.dropped_items);
    }

    [Fact]
    public void An_action_that_can_no_longer_run_is_not_run_but_the_menu_closes()
    {
        var slot = PieSlot(new ActionSplit());
        menu.Show(world.Character, slot);
        // Fills the other inventory slots after the menu has opened. The split then has nowhere to
        // put its new stack, so the press must leave all three pies together.
        for (int i = 1; i < PlayerData.inventory_size; i++)
            world.Record.AddItemAt(Plank, i, 1, 0f);

        buttons[0].OnClick();

        Assert.False(menu.IsVisible());
        Assert.Equal(3, world.Record.GetItemSlot(0)!.quantity);
    }

    [Fact]
    public void The_menu_switches_off_a_second_after_hiding_unless_shown_again()
    {
        var slot = PieSlot(new ActionEat());
        menu.Show(world.Character, slot);
        menu.Hide();
        // Shown again halfway through the closing second. The 2 s that follow go well past the
        // moment of the first switch-off, so a timer left running would be caught.
        world.Game.Host.Step(0.5f);
        menu.Show(world.Character, slot);
        for (int i = 0; i < 10; i++)
            world.Game.Host.Step(0.2f);

        Assert.True(menu.Owner.ActiveSelf);
        menu.Hide();
        for (int i = 0; i < 10; i++)
            world.Game.Host.Step(0.2f);
        Assert.False(menu.Owner.ActiveSelf);
    }
}
