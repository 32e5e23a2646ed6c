/*
 * Checks the hint that follows the mouse while an inventory item is selected: that it exists only
 * in a game without touch, and when its icon and title show. The icon depends on the selection
 * alone, the title also on what lies under the pointer.
 */
using System.Numerics;
using Wildhearth.Tests.Scenes;

namespace Wildhearth.Tests.UI.Fx;

/// <summary>The selected-item hint beside the mouse: only with a mouse, the item while one is selected, the merge's title over what it merges with.</summary>
public sealed class ItemSelectedFXTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_a_game_played_with_a_mouse_gets_the_hint(bool touch, bool hint)
    {
        using var game = new Homestead(touch);

        Assert.Equal(hint, ItemSelectedFX.Get() != null);
    }

    [Fact]
    public void With_the_empty_bottle_selected_the_hint_names_the_fill_over_the_pond_and_nothing_over_the_ground()
    {
        using var game = new Homestead(touch: false);
        var hint = ItemSelectedFX.Get()!;
        var pond = game.Host.Find("Pond")!.GetComponent<Selectable>()!;
        game.Record.AddItemAt("empty_bottle", 2, 1, 0f);
        // The player stands 7 units from the pond's centre. The ground pointed at later lies 3
        // further out, 10 from the centre, where there is nothing to merge with.
        var shore = pond.GetPosition() + new Vector3(0f, 0f, -7f);
        game.WalkTo(shore);
        // The bottle is already carried here, but without a selection the icon stays hidden.
        Assert.False(hint.icon_group!.ActiveSelf);

        game.Click("Gameplay/Inventory/Slot 3");
        game.PointAt(pond.GetPosition(), 0.3f);

        Assert.True(hint.icon_group.ActiveSelf);
        Assert.True(hint.IsTitleShown());
        Assert.Equal("Fill", hint.title!.text);

        game.PointAt(shore + new Vector3(0f, 0f, -3f), 0.3f);
        Assert.True(hint.icon_group.ActiveSelf);
        Assert.False(hint.IsTitleShown());
    }
}
