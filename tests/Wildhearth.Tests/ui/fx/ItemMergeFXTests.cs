using Wildhearth.Tests.Scenes;

namespace Wildhearth.Tests.UI.Fx;

/// <summary>The merge hint over the shipped pond: the selected item's merge shows over it, anything else hides it, and it goes with the pond.</summary>
public sealed class ItemMergeFXTests : IDisposable
{
    private readonly Homestead game = new();

    public void Dispose() => game.Dispose();

    private Selectable Pond => game.Host.Find("Pond")!.GetComponent<Selectable>()!;

    private ItemMergeFX Hint() =>
        game.Host.Find(Selectable.FxParentName)!.Transform.Children.Select(c => c.Owner.GetComponent<ItemMergeFX>()).Single(fx => fx?.target == Pond)!;

    [Theory]
    [InlineData("empty_bottle", true)]
    [InlineData("stone", false)]
    public void The_pond_shows_the_merge_of_the_selected_item_that_can_be_used_on_it(string item, bool shown)
    {
        var hint = Hint();
        game.Record.AddItemAt(item, 4, 2, 0f);
        game.Run(0.2f);
        Assert.False(hint.IsShown());

        game.Click("Gameplay/Inventory/Slot 5");
        game.Run(0.1f);

        Assert.Equal(shown, hint.IsShown());
        if (shown)
            Assert.Equal("Fill", hint.title!.text);
        game.UI.CancelSelection();
        game.Run(0.1f);
        Assert.False(hint.IsShown());
    }

    [Fact]
    public void The_hint_goes_with_its_object()
    {
        var hint = Hint();

        Pond.Destroy(0f);
        game.Run(0.1f);

        Assert.True(hint.IsDestroyed);
    }
}
