/*
 * Steps one replay in three stretches: until the carrot is sown and watered, until it is ripe, and
 * to the end, when it has been pulled. The uid of the sown plant, taken after the first stretch,
 * ties the later checks to the same carrot. Saving, unloading and loading again then shows that
 * the harvest is kept and the plant does not come back.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.scenes;

/// <summary>The shipped farming replay on the farm clock: a carrot sown, watered, grown through its stages and pulled, and what the save keeps of it.</summary>
public sealed class SowWaterHarvestReplayTests
{
    private const float Frame = 1f / 30f;

    // The replay sows the carrot by 20 s, waters it by 23.5 s and pictures it ripe at 49.5 s.
    private const float WateredSeconds = 24f;
    private const float RipeSeconds = 49f;

    [Fact]
    public void The_replay_sows_a_carrot_waters_it_and_pulls_it_ripe_and_the_save_keeps_the_harvest()
    {
        var replay = ShippedContent.Replay("sow_water_harvest.replay");
        // At one game hour every three seconds, the 25 seconds between the two checkpoints give
        // the carrot about eight game hours to grow.
        using var game = GameTestHost.Start(FarmClock.Content, replay, seed: 5);
        var host = game.Host;
        host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
        host.LoadScene("Homestead");

        int frame = 0;
        for (; frame < 3000 && replay.Time < WateredSeconds; frame++)
            host.Step(Frame);
        var record = PlayerData.Get();
        // The bound on z narrows the search to one part of the scene; a second carrot sown there
        // would fail the check as surely as none.
        var sown = Assert.Single(record.sowed_plants.Values, p => p.plant_id == "carrot" && p.pos.z < -12f);
        Assert.Equal(0, sown.growth_stage);
        Assert.Equal(0, record.CountItemType("carrot_seed"));
        Assert.Equal("watering_can", record.GetEquippedItemSlot(0)?.item_id);
        Assert.Equal(49f, record.GetEquippedItemSlot(0)!.durability);
        var carrot = Plant.GetByUID(sown.uid)!;
        Assert.True(carrot.HasWater());

        for (; frame < 3000 && replay.Time < RipeSeconds; frame++)
            host.Step(Frame);
        Assert.Equal(2, record.GetSowedPlant(sown.uid)!.growth_stage);
        Assert.True(Plant.GetByUID(sown.uid)!.HasFruit());
        // The fruit is also kept in the record, under the plant's uid plus a suffix, with 1 while
        // it hangs there.
        Assert.Equal(1, record.GetUniqueID(sown.uid + Plant.FruitSuffix));

        for (; frame < 3000 && !replay.IsFinished; frame++)
            host.Step(Frame);
        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s");
        Assert.Equal(1, record.CountItemType("carrot"));
        Assert.Null(record.GetSowedPlant(sown.uid));
        Assert.Null(Plant.GetByUID(sown.uid));
        Assert.False(PlayerCharacter.Get()!.IsDead());
        Assert.True(TheGame.Get()!.Save());

        host.UnloadScene();
        // Without this the load could be answered from memory instead of the save.
        PlayerData.Unload();
        host.LoadScene("Homestead");
        host.Step(Frame);
        host.Step(Frame);
        Assert.Equal(1, PlayerData.Get().CountItemType("carrot"));
        Assert.Null(PlayerData.Get().GetSowedPlant(sown.uid));
        Assert.Null(Plant.GetByUID(sown.uid));
    }
}
