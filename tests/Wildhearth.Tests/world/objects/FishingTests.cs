/*
 * Calls the spot's ActionFish directly instead of through a click, and watches both ends of the
 * catch: the player's inventory and the stock of the spot's ItemProvider.
 */
using Wildhearth.Tests.world.plants;

namespace Wildhearth.Tests.world.objects;

/// <summary>Fishing at the Homestead's fishing spot with the rod: a cast, a wait, and one fish from the spot's stock.</summary>
public sealed class FishingTests : IDisposable
{
    private readonly Farm farm = new();

    public void Dispose() => farm.Dispose();

    private Selectable Spot() => farm.Host.Find("Fishing spot")!.GetComponent<Selectable>()!;

    [Fact]
    public void Without_the_rod_the_spot_offers_no_fishing()
    {
        var fish = Spot().actions.OfType<ActionFish>().Single();
        Assert.False(fish.CanDoAction(farm.Player, Spot()));
        farm.Hold("fishing_rod");
        // Only the rod in hand has changed since the refusal above, so it alone decides.
        Assert.True(fish.CanDoAction(farm.Player, Spot()));
    }

    [Fact]
    public void With_the_rod_a_fish_bites_after_the_wait_and_goes_into_the_inventory_from_the_spot_and_a_second_cast_meanwhile_catches_nothing()
    {
        farm.Hold("fishing_rod");
        var spot = Spot();
        var provider = spot.GetComponent<ItemProvider>()!;
        int stock = provider.GetNbItem();
        Assert.True(stock > 0);
        var fish = spot.actions.OfType<ActionFish>().Single();
        // DoAction is called directly, without the walk that InteractWith makes, so the player is
        // first brought to stand 2.2 units from the spot.
        farm.Home.WalkTo(spot.GetPosition() + new System.Numerics.Vector3(0f, 0f, -2.2f));

        fish.DoAction(farm.Player, spot);
        farm.Home.Run(1f);
        // The second cast comes one second into the first. Three seconds in, the player must still
        // be fishing with nothing caught.
        fish.DoAction(farm.Player, spot);
        farm.Home.Run(2f);
        Assert.True(farm.Player.IsFishing());
        Assert.Equal(0, farm.Record.CountItemType("raw_fish"));

        Assert.True(farm.Home.RunUntil(() => !farm.Player.IsFishing(), 10f));
        Assert.Equal(1, farm.Record.CountItemType("raw_fish"));
        // One fish gained and one gone from the stock: the second cast neither paid out nor used
        // up a fish.
        Assert.Equal(stock - 1, provider.GetNbItem());
    }
}
