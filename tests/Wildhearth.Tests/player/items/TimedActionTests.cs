/*
 * Runs timed actions and fishing against the game clock, checking just before and just after each
 * moment when something should change. TriggerAction turns the avatar, raises the animation event
 * and keeps it busy until the callback. Fishing has two stages: a short cast during which the
 * avatar is busy and cannot walk, then a wait during which IsFishing stays true but walking off
 * ends it. Spot supplies the provider for the fishing tests.
 */
using System.Numerics;
using static Wildhearth.Tests.player.items.ItemContent;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.player.items;

/// <summary>Timed actions with an animation, and fishing from a provider, which may be given up by walking off after the cast.</summary>
public sealed class TimedActionTests : IDisposable
{
    private readonly PlayerGame game = new(Files);
    private readonly PlayerCharacter player;
    private readonly PlayerData pdata;

    public TimedActionTests()
    {
        player = game.Player();
        pdata = PlayerData.Get();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_timed_action_faces_the_point_plays_its_animation_keeps_the_avatar_busy_and_then_calls_back_once()
    {
        var anims = new List<(string, float)>();
        player.onTriggerAnim += (anim, duration) => anims.Add((anim, duration));
        int done = 0, refused = 0;

        player.TriggerAction("dig", new Vector3(-3f, 0f, 0f), 1f, () => done++);
        // Asked for while the dig is running, this action must leave no trace: no second
        // animation, no turn towards positive X and no callback.
        player.TriggerAction("water", new Vector3(3f, 0f, 0f), 0.2f, () => refused++);

        Assert.Equal([("dig", 1f)], anims);
        Assert.Equal(-1f, player.GetFacing().X, 3);
        Assert.True(player.IsDoingAction());
        game.Run(0.96f);
        Assert.Equal(0, done);
        // The total is now 1.02 seconds, just past the action's length of 1.
        game.Run(0.06f);
        Assert.Equal(1, done);
        Assert.False(player.IsDoingAction());
        game.Run(1f);
        Assert.Equal(1, done);
        Assert.Equal(0, refused);
    }

    [Fact]
    public void Fishing_catches_the_quantity_about_three_seconds_after_the_cast_and_takes_one_from_the_spot()
    {
        var spot = Spot();

        player.FishItem(spot, 2);
        Assert.True(player.IsDoingAction());
        Assert.True(player.IsFishing());
        // Half a second is enough to finish the cast, so the avatar is no longer busy while the
        // fishing goes on.
        game.Run(0.5f);
        Assert.False(player.IsDoingAction());
        Assert.True(player.IsFishing());
        // At 3.3 seconds in all there is still no fish; the catch must come within the half second
        // that follows.
        game.Run(2.8f);
        Assert.Equal(0, pdata.CountItemType(Fish));

        Assert.True(game.RunUntil(() => !player.IsFishing(), maxSeconds: 0.5f), "the catch never came");
        Assert.Equal(2, pdata.CountItemType(Fish));
        // The spot held one fish and the player received 2: the quantity argument sets the catch,
        // and the spot loses one whatever that number is.
        Assert.Equal(0, spot.GetNbItem());
    }

    [Fact]
    public void Walking_is_held_during_the_cast_and_walking_off_afterwards_gives_up_the_catch()
    {
        var spot = Spot();
        var start = player.Transform.Position;

        player.FishItem(spot, 1);
        player.MoveTo(new Vector3(0f, 0f, -10f));
        game.Run(0.36f);
        Assert.True(PlayerGame.Horizontal(start, player.Transform.Position) < 0.05f, "the avatar walked during the cast");

        Assert.True(game.RunUntil(() => !player.IsFishing(), maxSeconds: 1f), "walking did not end the fishing");
        // Runs past the time at which the catch would have come, to show that it was cancelled and
        // the spot kept its fish.
        game.Run(3.5f);
        Assert.Equal(0, pdata.CountItemType(Fish));
        Assert.Equal(1, spot.GetNbItem());
    }

    [Fact]
    public void No_cast_without_fish_in_the_spot_or_room_in_the_inventory()
    {
        var spot = Spot();
        // Removing the single fish empties the spot. The second half uses a stocked spot, so there
        // only the full inventory can prevent the cast.
        spot.RemoveItem();
        player.FishItem(spot, 1);
        Assert.False(player.IsFishing());

        var full = Spot();
        Fill(pdata, Plank, 1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        player.FishItem(full, 1);
        Assert.False(player.IsFishing());
    }

    /// <summary>A fishing spot holding one fish, three units in front of the avatar.</summary>
    private ItemProvider Spot()
    {
        var obj = game.Store.GetTemplate(SpotTemplate)!.Instantiate(game.Host, new Vector3(0f, 0f, 3f), Quaternion.Identity);
        game.Host.Step(PlayerGame.Frame);
        return obj.GetComponent<ItemProvider>()!;
    }
}
