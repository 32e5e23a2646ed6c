/*
 * Selects an inventory item by clicking its slot and checks the hint that hangs over a scene
 * object such as the pond or the fire pit. Each object has a hint of its own, found through the
 * object it targets. The item goes in at index 4, which is the widget "Slot 5", and the game runs
 * briefly after each step so that the hint can follow.
 */
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.fx;

/// <summary>The merge hint over the shipped pond: the selected item's merge shows over it, anything else hides it, and it goes with the pond.</summary>
public sealed class ItemMergeFXTests : IDisposable
{
    private readonly Homestead game = new();

    public void Dispose() => game.Dispose();

    private Selectable Pond => game.Host.Find("Pond")!.GetComponent<Selectable>()!;

    private ItemMergeFX Hint() => Hint(Pond);

    /// <summary>
    /// Children without the component yield null, hence the null-conditional. Single throws unless
    /// exactly one hint belongs to the target.
    /// </summary>
    private ItemMergeFX Hint(Selectable target) =>
        game.Host.Find(Selectable.FxParentName)!.Transform.Children.Select(c => c.Owner.GetComponent<ItemMergeFX>()).Single(fx => fx?.target == target)!;

    [Theory]
    [InlineData("empty_bottle", true)]
    [InlineData("stone", false)]
    public void The_pond_shows_the_merge_of_the_selected_item_that_can_be_used_on_it(string item, bool shown)
    {
        var hint = Hint();
        game.Record.AddItemAt(item, 4, 2, 0f);
        game.Run(0.2f);
        // Holding the item is not enough; the hint may only appear once the item is selected.
        Assert.False(hint.IsShown());

        game.Click("Gameplay/Inventory/Slot 5");
        game.Run(0.1f);

        Assert.Equal(shown, hint.IsShown());
        if (shown)
            Assert.Equal("Fill", hint.title!.text);
        // For the stone the hint was hidden all along, so this step matters for the bottle, whose
        // hint must go with the selection.
        game.UI.CancelSelection();
        game.Run(0.1f);
        Assert.False(hint.IsShown());
    }

    [Theory]
    [InlineData("raw_meat", "Cook")]
    [InlineData("mushroom", "Roast")]
    [InlineData("wood", "Add to Fire")]
    public void The_burning_fire_pit_shows_cooking_for_raw_food_and_feeding_for_wood(string item, string title)
    {
        var hint = Hint(game.Host.Find("Fire pit")!.GetComponent<Selectable>()!);
        game.Record.AddItemAt(item, 4, 2, ItemData.Get(item)!.durability);
        game.Run(0.2f);

        game.Click("Gameplay/Inventory/Slot 5");
        game.Run(0.1f);

        Assert.True(hint.IsShown());
        Assert.Equal(title, hint.title!.text);
    }

    [Fact]
    public void The_hint_goes_with_its_object()
    {
        // Fetched before the pond is destroyed, because the lookup goes through the pond itself.
        var hint = Hint();

        Pond.Destroy(0f);
        game.Run(0.1f);

        Assert.True(hint.IsDestroyed);
    }
}
