/*
 * Walks the avatar to the field, sows a seed from inventory slot 0 and follows the resulting plant
 * through growth and reloads. Sow does the whole sowing and returns the plant, while StartSowing
 * only enters build mode, so a test can also try a placement that is refused. Checks compare the
 * living Plant with its entry in farm.Record, which is keyed by the plant's uid.
 */
using System.Numerics;

namespace Wildhearth.Tests.world.plants;

/// <summary>A seed sown from the inventory through build mode becomes a recorded plant that a save and reload bring back at its stage with its fruit.</summary>
public sealed class SowedPlantSaveTests : IDisposable
{
    private readonly Farm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Lies beyond Z = -12, the limit by which Sow and the record check tell the sown plant from
    /// others.
    /// </summary>
    private static readonly Vector3 Spot = new(8.5f, 0f, -12.8f);

    /// <summary>
    /// Expects the seed in inventory slot 0 already, and leaves the avatar in build mode with
    /// nothing placed yet.
    /// </summary>
    private void StartSowing(string seed)
    {
        var sow = ItemData.Get(seed)!.actions.OfType<ActionPlant>().Single();
        Assert.True(sow.CanDoAction(farm.Player, SlotRef.Inventory(0)));
        sow.DoAction(farm.Player, SlotRef.Inventory(0));
        farm.Home.Run(0.1f);
        Assert.True(farm.Player.IsBuildMode());
    }

    /// <summary>
    /// Puts two seeds in the slot so that one is left for a second attempt. Single makes the lookup
    /// fail if no plant or more than one matches.
    /// </summary>
    private Plant Sow(string seed)
    {
        farm.Home.WalkTo(new Vector3(8f, 0f, -11.8f));
        farm.Record.AddItemAt(seed, 0, 2, 0f);
        StartSowing(seed);
        // Entering build mode must not use up a seed; the count drops to one only once the plant
        // is placed.
        Assert.Equal(2, farm.Record.CountItemType(seed));
        farm.Player.TryBuildAt(Spot);
        Assert.True(farm.Home.RunUntil(() => !farm.Player.IsBuildMode(), 10f));
        // Sowing keeps the avatar busy for a moment, as every build does.
        Assert.True(farm.Home.RunUntil(() => !farm.Player.IsDoingAction(), 3f));
        Assert.Equal(1, farm.Record.CountItemType(seed));
        return Plant.GetAll().Single(p => p.was_spawned && p.HasUID() && p.data!.id == ItemData.Get(seed)!.plant_data!.id && p.Transform.Position.Z < -12f);
    }

    [Fact]
    public void Sowing_a_seed_in_build_mode_plants_its_first_stage_on_the_tapped_spot_and_refuses_the_same_spot_twice()
    {
        var plant = Sow("carrot_seed");

        Assert.Equal(("carrot", 0), (plant.data!.id, plant.growth_stage));
        Assert.True(Vector3.Distance(plant.Transform.Position, Spot) < 0.1f, $"sown at {plant.Transform.Position}");
        Assert.Equal(0, farm.Record.GetSowedPlant(plant.GetUID())!.growth_stage);

        StartSowing("carrot_seed");
        farm.Player.TryBuildAt(Spot);
        farm.Home.Run(1f);
        // A refused placement leaves build mode on, the remaining seed unspent and a single sowed
        // record on the spot.
        Assert.True(farm.Player.IsBuildMode());
        Assert.Equal(1, farm.Record.CountItemType("carrot_seed"));
        Assert.Single(farm.Record.sowed_plants.Values, p => p.pos.z < -12f);
    }

    [Fact]
    public void A_sown_carrot_comes_back_after_a_reload_at_its_stage_with_its_fruit_and_without_its_growth_progress()
    {
        var plant = Sow("carrot_seed");
        var pos = plant.Transform.Position;
        farm.PassHours(10.2f);
        farm.PassHours(1.2f);
        // Looked up by position because growing may replace the object; the uid must stay the
        // same, since the record is found by it.
        var ripe = Farm.PlantAt(pos)!;
        Assert.Equal(2, ripe.growth_stage);
        Assert.True(ripe.HasFruit());
        string uid = ripe.GetUID();
        Assert.Equal(plant.GetUID(), uid);

        farm.Reload();

        var back = Plant.GetByUID(uid)!;
        Assert.Equal(2, back.growth_stage);
        Assert.True(back.HasFruit());
        Assert.True(back.fruit_model!.ActiveSelf);
        Assert.Equal(pos.X, back.Transform.Position.X, 3);
        Assert.Equal("SaveFileSpawns", back.Transform.Parent?.Owner.Name);
    }

    [Fact]
    public void A_sown_plant_half_way_through_a_stage_starts_that_stage_again_after_a_reload()
    {
        var plant = Sow("wheat_seed");
        var pos = plant.Transform.Position;
        farm.PassHours(4f);

        farm.Reload();
        // Eight hours have passed in all, yet the stage is still 0, because the four before the
        // reload are lost. The next 2.2 make 6.2 since the reload, enough for stage 1.
        farm.PassHours(4f);
        Assert.Equal(0, Farm.PlantAt(pos)!.growth_stage);
        farm.PassHours(2.2f);
        Assert.Equal(1, Farm.PlantAt(pos)!.growth_stage);
    }
}
