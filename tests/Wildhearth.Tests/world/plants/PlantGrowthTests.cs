/*
 * Follows single plants of the Homestead field while Farm passes game hours. Waits are chosen just
 * short of and just past each limit, so both sides of it are checked. Moving to a new stage
 * replaces the plant's object, so the tests remember its position and look the plant up there
 * again with PlantAt.
 */
using System.Numerics;

namespace Wildhearth.Tests.world.plants;

/// <summary>The field's plants grow through their stage templates in game hours, faster while watered, and bear their fruit on the last stage.</summary>
public sealed class PlantGrowthTests : IDisposable
{
    private readonly Farm farm = new();

    public void Dispose() => farm.Dispose();

    [Fact]
    public void A_carrot_advances_a_stage_after_its_grow_time_into_a_recorded_plant_and_the_authored_one_is_removed()
    {
        var carrot = Farm.PlantNamed(farm.Host, "Field carrot 2");
        var pos = carrot.Transform.Position;
        Assert.Equal(1, carrot.growth_stage);
        Assert.Equal(5f, carrot.grow_time);

        // 4.8 hours is just short of the grow time of 5, and the 0.4 that follows takes it to 5.2.
        farm.PassHours(4.8f);
        Assert.Same(carrot, Farm.PlantAt(pos));

        farm.PassHours(0.4f);
        var grown = Farm.PlantAt(pos)!;
        Assert.NotSame(carrot, grown);
        Assert.Equal(2, grown.growth_stage);
        Assert.True(grown.IsFullyGrown());
        // The scene's own plant is marked as removed and the new one recorded as sowed; without
        // the mark, a reload would bring back the old plant beside the new.
        Assert.True(farm.Record.IsObjectRemoved("hs_field_carrot_2"));
        var record = farm.Record.GetSowedPlant(grown.GetUID())!;
        Assert.Equal(("carrot", "Homestead", 2), (record.plant_id, record.scene, record.growth_stage));
        Assert.False(grown.HasFruit());
        Assert.False(grown.fruit_model!.ActiveSelf);

        farm.PassHours(1.2f);
        Assert.True(grown.HasFruit());
        Assert.True(grown.fruit_model.ActiveSelf);
        Assert.Equal(1, farm.Record.GetUniqueID(grown.GetFruitUID()));
        farm.PassHours(10f);
        // The last stage has nothing to grow into, so the same object must still stand there.
        Assert.Same(grown, Farm.PlantAt(pos));
    }

    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.7f, true)]
    public void Watering_doubles_the_growth_so_a_five_hour_stage_passes_in_two_and_a_half(float hours, bool advanced)
    {
        var carrot = Farm.PlantNamed(farm.Host, "Field carrot 2");
        var neighbour = Farm.PlantNamed(farm.Host, "Field carrot 4");
        var pos = carrot.Transform.Position;
        farm.Hold("watering_can");

        farm.Use(carrot.GetSelectable()!, 0f);
        Assert.True(carrot.HasWater());
        Assert.Equal(49f, farm.InHand()!.durability);
        // Walking over and watering already use a little game time. One real second at normal
        // speed is 1/150 of an hour, so 0.03 hours allows for about 4.5 seconds.
        farm.PassHours(hours - 0.03f);

        Assert.Equal(advanced, Farm.PlantAt(pos) != carrot);
        // The unwatered neighbour needs its full five hours, so it must not have advanced in
        // either case.
        Assert.Same(neighbour, Farm.PlantAt(neighbour.Transform.Position));
        // The water does not carry over to the next stage's plant.
        if (advanced)
            Assert.False(Farm.PlantAt(pos)!.HasWater());
    }

    [Fact]
    public void A_watering_lasts_four_game_hours_and_then_the_plant_grows_at_its_own_pace_again()
    {
        var wheat = Farm.PlantNamed(farm.Host, "Field wheat 2");
        // A fully grown plant is not replaced by a next stage, so this reference stays good while
        // the water runs out between 3.8 and 4.2 hours.
        Assert.True(wheat.IsFullyGrown());
        farm.Hold("watering_can");
        farm.Use(wheat.GetSelectable()!, 0f);

        farm.PassHours(3.8f);
        Assert.True(wheat.HasWater());
        farm.PassHours(0.4f);
        Assert.False(wheat.HasWater());
    }

    [Fact]
    public void Without_the_can_in_hand_a_plant_is_not_watered()
    {
        var carrot = Farm.PlantNamed(farm.Host, "Field carrot 2");
        Assert.Null(carrot.GetSelectable()!.FindAutoAction(farm.Player));
    }
}
