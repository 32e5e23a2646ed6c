using System.Numerics;

namespace Wildhearth.Tests.world.plants;

/// <summary>A seed sown from the inventory becomes a recorded plant that a save and reload bring back at its stage with its fruit.</summary>
public sealed class SowedPlantSaveTests : IDisposable
{
    private readonly Farm farm = new();

    public void Dispose() => farm.Dispose();

    private Plant Sow(string seed)
    {
        farm.Home.WalkTo(new Vector3(8f, 0f, -12.6f));
        farm.Record.AddItemAt(seed, 0, 2, 0f);
        var sow = ItemData.Get(seed)!.actions.OfType<ActionPlant>().Single();
        Assert.True(sow.CanDoAction(farm.Player, SlotRef.Inventory(0)));
        sow.DoAction(farm.Player, SlotRef.Inventory(0));
        farm.Home.Run(0.1f);
        Assert.Equal(1, farm.Record.CountItemType(seed));
        return Plant.GetAll().Single(p => p.was_spawned);
    }

    [Fact]
    public void Sowing_a_seed_plants_its_first_stage_in_front_of_the_player_and_refuses_the_same_spot_twice()
    {
        var plant = Sow("carrot_seed");

        Assert.Equal(("carrot", 0), (plant.data!.id, plant.growth_stage));
        Assert.InRange(Vector3.Distance(plant.Transform.Position, farm.Player.Transform.Position), 0.8f, 1.2f);
        Assert.Equal(0, farm.Record.GetSowedPlant(plant.GetUID())!.growth_stage);
        Assert.False(ItemData.Get("carrot_seed")!.actions.OfType<ActionPlant>().Single().CanDoAction(farm.Player, SlotRef.Inventory(0)));
    }

    [Fact]
    public void A_sown_carrot_comes_back_after_a_reload_at_its_stage_with_its_fruit_and_without_its_growth_progress()
    {
        var plant = Sow("carrot_seed");
        var pos = plant.Transform.Position;
        farm.PassHours(10.2f);
        farm.PassHours(1.2f);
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
        farm.PassHours(4f);
        Assert.Equal(0, Farm.PlantAt(pos)!.growth_stage);
        farm.PassHours(2.2f);
        Assert.Equal(1, Farm.PlantAt(pos)!.growth_stage);
    }
}
