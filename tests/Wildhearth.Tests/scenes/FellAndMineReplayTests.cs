/*
 * Steps one replay in two stretches, with checks on the live record after each. A save, an unload
 * of scene and record and a new load then show that the felled oak, the mined rock and the
 * gathered items come from the saved data. Both stretches count on the same frame variable, so
 * together they are bounded at 3000 frames, or 100 seconds.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.scenes;

/// <summary>The shipped felling and mining replay, played through the input layer as a player would, and what the save keeps of it.</summary>
public sealed class FellAndMineReplayTests
{
    // The replay takes the last of the oak's wood by 28 s and mines the rock by 40 s.
    private const float AfterWoodSeconds = 28.5f;

    [Fact]
    public void The_replay_fells_the_yard_oak_gathers_its_wood_and_mines_the_yard_rock_and_the_save_keeps_them_gone()
    {
        var replay = ShippedContent.Replay("fell_and_mine.replay");
        using var game = GameTestHost.Shipped(replay, seed: 5);
        var host = game.Host;
        host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
        host.LoadScene("Homestead");
        var oak = host.Find("Yard oak")!.GetComponent<Destructible>()!;
        int chops = 0;
        // Hits on other targets add 0, so the count is the oak's alone.
        PlayerCharacter.Get()!.onAttackHit += hit => chops += hit == oak ? 1 : 0;

        int frame = 0;
        for (; frame < 3000 && replay.Time < AfterWoodSeconds; frame++)
            host.Step(1f / 30f);
        var record = PlayerData.Get();
        Assert.True(record.IsObjectRemoved("hs_yard_oak"));
        Assert.Equal(7, chops);
        Assert.Equal(3, record.CountItemType("wood"));
        Assert.DoesNotContain(record.dropped_items.Values, d => d.item_id == "wood");
        Assert.Equal("axe", record.GetEquippedItemSlot(0)?.item_id);
        // Each of the seven chops costs the axe one point: 80 - 7 = 73.
        Assert.Equal(80f - 7f, record.GetEquippedItemSlot(0)!.durability);
        for (; frame < 3000 && !replay.IsFinished; frame++)
            host.Step(1f / 30f);

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s");
        Assert.True(record.IsObjectRemoved("hs_yard_rock_rock"));
        Assert.Equal("pickaxe", record.GetEquippedItemSlot(0)?.item_id);
        Assert.Equal(1, record.CountItemType("stone"));
        Assert.True(TheGame.Get()!.Save());

        host.UnloadScene();
        // With the record dropped from memory, the next load has to read the save. The local still
        // holds the old record, hence the new PlayerData.Get calls below.
        PlayerData.Unload();
        host.LoadScene("Homestead");
        host.Step(1f / 30f);
        host.Step(1f / 30f);
        Assert.Null(host.Find("Yard oak"));
        Assert.Null(host.Find("Yard rock")!.Transform.Find("Rock"));
        Assert.Equal(3, PlayerData.Get().CountItemType("wood"));
        Assert.Equal(2, Item.GetAll().Count(i => i.data?.id == "stone" && i.was_spawned));
    }
}
