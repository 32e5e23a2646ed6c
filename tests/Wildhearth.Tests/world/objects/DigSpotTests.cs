/*
 * Equips a shovel through Farm, digs at a spot, and follows the result in the scene, in the player
 * record and after a save and reload.
 */
using Wildhearth.Tests.world.plants;

namespace Wildhearth.Tests.world.objects;

/// <summary>The Homestead's dig spots open once with the shovel in hand and stay dug.</summary>
public sealed class DigSpotTests : IDisposable
{
    private readonly Farm farm = new();

    public void Dispose() => farm.Dispose();

    private Selectable Spot() => farm.Host.Find("Dig spot 1")!.GetComponent<Selectable>()!;

    [Fact]
    public void Without_a_shovel_in_hand_the_spot_offers_nothing_to_do()
    {
        Assert.Null(Spot().FindAutoAction(farm.Player));
    }

    [Fact]
    public void A_dig_with_the_shovel_takes_a_second_and_a_half_spills_the_buried_loot_once_and_wears_the_shovel()
    {
        farm.Hold("shovel");
        var spot = Spot();
        farm.Player.InteractWith(spot);
        // InteractWith first walks the player over, so the dig is timed from the moment the action
        // starts.
        Assert.True(farm.Home.RunUntil(() => farm.Player.IsDoingAction(), 20f));
        // The two runs bracket the 1.5 seconds: at 1.3 nothing has happened yet, at 1.7 the dig is
        // done.
        farm.Home.Run(1.3f);
        Assert.False(spot.IsDestroyed);
        Assert.Empty(farm.Record.dropped_items);

        farm.Home.Run(0.4f);

        Assert.True(spot.IsDestroyed);
        Assert.Equal(["flint", "healing_herb", "stone"], farm.Record.dropped_items.Values.Select(d => d.item_id).Order().ToArray());
        // Hold equips the shovel at its full durability, so 59 is what a single dig leaves.
        Assert.Equal(59f, farm.InHand()!.durability);
        Assert.True(farm.Record.IsObjectRemoved("hs_dig_spot_1"));
        Assert.Single(DigSpot.GetAll());

        farm.Reload();
        Assert.Null(farm.Host.Find("Dig spot 1"));
        // Still three items: the reload neither lost the loot nor spilled it again.
        Assert.Equal(3, farm.Record.dropped_items.Count);
    }
}
