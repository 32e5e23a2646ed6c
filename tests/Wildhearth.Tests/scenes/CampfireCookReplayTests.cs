using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.scenes;

/// <summary>
/// The shipped campfire replay, played through the input layer as a player would: the gathered wood
/// and stone become a campfire placed from the crafting menu, it burns once built, and the raw meat
/// taken by the fire pit is cooked on it; the save record keeps the fire, its fuel and the meat.
/// </summary>
public sealed class CampfireCookReplayTests
{
    // The replay places the campfire at 29.6 s; the avatar has built it well before it takes the meat at 38 s.
    private const float AfterBuildSeconds = 37.5f;

    [Fact]
    public void The_replay_crafts_and_places_a_campfire_that_burns_and_cooks_the_raw_meat_on_it()
    {
        var replay = ShippedContent.Replay("campfire_cook.replay");
        using var game = GameTestHost.Shipped(replay, seed: 5, touch: false);
        var host = game.Host;
        host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
        host.LoadScene("Homestead");

        int frame = 0;
        for (; frame < 3000 && replay.Time < AfterBuildSeconds; frame++)
            host.Step(1f / 30f);
        var record = PlayerData.Get();
        var (uid, built) = Assert.Single(record.built_constructions);
        Assert.Equal("campfire", built.construction_id);
        var campfire = Construction.GetAll().Single(c => c.GetUID() == uid);
        var fire = campfire.GetComponent<Firepit>()!;
        Assert.False(campfire.GetBuildable()!.IsBuilding());
        Assert.True(fire.IsOn());
        Assert.Equal(uid + Firepit.FireSuffix, fire.GetFireUID());
        Assert.True(record.HasUniqueID(fire.GetFireUID()));
        Assert.InRange((float)record.GetUniqueID(fire.GetFireUID()), fire.start_fuel - 1f, fire.start_fuel);
        Assert.Equal(0, record.CountItemType("wood") + record.CountItemType("stone"));
        Assert.Equal(0, record.CountItemType("raw_meat"));
        for (; frame < 3000 && !replay.IsFinished; frame++)
            host.Step(1f / 30f);

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s");
        Assert.Equal(1, record.CountItemType("cooked_meat"));
        Assert.Equal(0, record.CountItemType("raw_meat"));
        Assert.True(record.IsObjectRemoved("hs_raw_meat_1"));
        Assert.True(fire.IsOn());
        Assert.True(record.HasUniqueID(fire.GetFireUID()));
        // The meat went onto the new campfire: the avatar stands in its reach and out of the fire pit's.
        var at = PlayerCharacter.Get()!.Transform.Position;
        Assert.InRange(Vector3.Distance(at, campfire.Transform.Position), 0f, campfire.GetComponent<Selectable>()!.use_range);
        var pit = host.Find("Fire pit")!.GetComponent<Selectable>()!;
        Assert.True(Vector3.Distance(at, pit.Transform.Position) > pit.use_range, $"the avatar at {at} stands by the fire pit");
    }
}
