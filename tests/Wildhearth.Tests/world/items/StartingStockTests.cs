/*
 * Reads the chest's slots from the player record in a fresh Homestead, empties them, and loads the
 * scene again to see whether the stock returns.
 */
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.items;

/// <summary>The chest beside the house holds a few useful things at the start of a new game, once.</summary>
public sealed class StartingStockTests : IDisposable
{
    private readonly Homestead scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_new_game_finds_food_a_bottle_and_an_axe_in_the_chest_and_an_emptied_chest_stays_empty()
    {
        var chest = scene.Record.GetStoredData("hs_chest");
        Assert.Equal(3, scene.Record.GetStoredItemSlot(chest, 0)?.quantity);
        Assert.Equal("apple", scene.Record.GetStoredItemSlot(chest, 0)?.item_id);
        Assert.Equal(new[] { "apple", "empty_bottle", "axe", "straw_hat" },
            Enumerable.Range(0, 4).Select(i => scene.Record.GetStoredItemSlot(chest, i)?.item_id));

        // Three is the apple count asserted above, so this takes the whole stack from slot 0.
        for (int i = 0; i < 4; i++)
            scene.Record.RemoveStoredItemAt("hs_chest", i, 3);
        // The record is kept across this load, so stocking the chest a second time would put
        // apples back into slot 0.
        scene.Host.LoadScene("Homestead");
        scene.Run(0.5f);

        Assert.Null(scene.Record.GetStoredItemSlot(scene.Record.GetStoredData("hs_chest"), 0));
    }
}
