/*
 * Plays a recorded replay against the shipped Homestead in two stretches and checks the player's
 * record after each. The first stretch stops just before the eat press, so the berry count and
 * hunger read there serve as the baseline. The second runs the replay to its end, after which the
 * record must show the berry eaten, the stone taken from the scene and dropped again, and the menu
 * closed.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.actions;

/// <summary>The shipped pick, eat and drop replay, played through the input layer and the slot menus as a player would.</summary>
public sealed class PickEatDropReplayTests
{
    // The replay presses "Eat" at 13.1 s; the record is read just before.
    private const float BeforeEatSeconds = 12.9f;

    [Fact]
    public void The_replay_takes_the_stone_eats_the_berry_and_drops_the_stone_through_the_slot_menus()
    {
        var replay = ShippedContent.Replay("pick_eat_drop.replay");
        using var game = GameTestHost.Shipped(replay, seed: 5);
        var host = game.Host;
        host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
        host.LoadScene("Homestead");

        int frame = 0;
        // The counter carries on into the second loop, so both together get at most 3000 steps of
        // 1/30 s, 100 s of game time, before a stalled replay fails the test.
        for (; frame < 3000 && replay.Time < BeforeEatSeconds; frame++)
            host.Step(1f / 30f);
        var record = PlayerData.Get();
        Assert.Equal(1, record.CountItemType("berries"));
        Assert.True(ActionSelectorUI.Get()!.IsVisible(), "the berries' menu is open before the press");
        float hunger_before = record.GetAttributeValue(AttributeType.Hunger);
        for (; frame < 3000 && !replay.IsFinished; frame++)
            host.Step(1f / 30f);

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s");
        var berries = ItemData.Get("berries")!;
        float max = PlayerCharacter.Get()!.GetAttributeMax(AttributeType.Hunger);
        Assert.Equal(0, record.CountItemType("berries"));
        // The expected gain is capped at the maximum, less 0.1 of leeway: with hunger 95 of 100
        // and a meal worth 10, anything above 99.9 passes.
        Assert.True(record.GetAttributeValue(AttributeType.Hunger) > Math.Min(max, hunger_before + berries.eat_hunger) - 0.1f,
            $"hunger went from {hunger_before} to {record.GetAttributeValue(AttributeType.Hunger)}");
        Assert.True(record.IsObjectRemoved("hs_stone_1"));
        Assert.Equal(0, record.CountItemType("stone"));
        Assert.Contains(record.dropped_items.Values, d => d.item_id == "stone" && d.scene == "Homestead");
        Assert.Equal(1, record.CountItemType("fibre"));
        Assert.False(ActionSelectorUI.Get()!.IsVisible());
    }
}
