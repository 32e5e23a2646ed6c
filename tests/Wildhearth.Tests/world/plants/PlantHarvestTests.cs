/*
 * Plays harvests on a Farm that each test gets anew, because xUnit builds one instance of the
 * class per test and disposes it afterwards. Time moves with PassHours, fruit is taken through
 * farm.Use or the shovel's dig action, and results are read from the plant and from farm.Record.
 * Plants are looked up by their scene names, so the tests depend on those names and on the growth
 * times in the content.
 */
using System.Numerics;

namespace Wildhearth.Tests.world.plants;

/// <summary>Harvesting: the fruit goes to the inventory, a bush bears again, a crop that dies on harvest leaves the field and the record.</summary>
public sealed class PlantHarvestTests : IDisposable
{
    private readonly Farm farm = new();

    public void Dispose() => farm.Dispose();

    [Fact]
    public void The_berry_bush_bears_gives_its_berries_and_bears_again_after_its_fruit_time()
    {
        var bush = Farm.PlantNamed(farm.Host, "Garden berry bush");
        Assert.False(bush.HasFruit());
        farm.PassHours(6.2f);
        Assert.True(bush.HasFruit());

        farm.Use(bush.GetSelectable()!);
        Assert.Equal(1, farm.Record.CountItemType("berries"));
        Assert.False(bush.HasFruit());
        Assert.False(bush.fruit_model!.ActiveSelf);
        Assert.False(bush.IsDestroyed);

        // The wait counts from the harvest: nothing after 5.5 hours, fruit after 6.5, so the fruit
        // time must lie between the two.
        farm.PassHours(5.5f);
        Assert.False(bush.HasFruit());
        farm.PassHours(1f);
        Assert.True(bush.HasFruit());
    }

    [Fact]
    public void Ripe_wheat_is_harvested_once_and_leaves_the_field_for_good()
    {
        var wheat = Farm.PlantNamed(farm.Host, "Field wheat 2");
        farm.PassHours(1.2f);
        Assert.True(wheat.HasFruit());

        farm.Use(wheat.GetSelectable()!);

        Assert.Equal(1, farm.Record.CountItemType("wheat"));
        Assert.True(wheat.IsDestroyed);
        Assert.True(farm.Record.IsObjectRemoved("hs_field_wheat_2"));
        // Rules out that the wheat was dropped on the ground in addition to entering the
        // inventory.
        Assert.DoesNotContain(farm.Record.dropped_items.Values, d => d.item_id == "wheat");
        // The wheat is part of the scene, so only the removal record can keep it from coming back
        // when the scene is loaded again.
        farm.Reload();
        Assert.Null(farm.Host.Find("Field wheat 2"));
    }

    [Fact]
    public void With_a_full_inventory_the_fruit_stays_on_the_plant()
    {
        var bush = Farm.PlantNamed(farm.Host, "Garden berry bush");
        farm.PassHours(6.2f);
        // Stone in every slot leaves neither a free slot nor a stack of berries to add to.
        for (int slot = 0; slot < PlayerData.inventory_size; slot++)
            farm.Record.AddItemAt("stone", slot, 1, 0f);

        farm.Use(bush.GetSelectable()!);

        Assert.True(bush.HasFruit());
        Assert.Equal(0, farm.Record.CountItemType("berries"));
    }

    [Fact]
    public void Digging_up_a_fruiting_plant_with_the_shovel_drops_its_fruit_and_removes_it()
    {
        var bush = Farm.PlantNamed(farm.Host, "Garden berry bush");
        farm.PassHours(6.2f);
        var pos = bush.Transform.Position;
        farm.Home.WalkTo(pos + new Vector3(1.2f, 0f, 0f));
        farm.Hold("shovel");
        var dig = ItemData.Get("shovel")!.actions.OfType<ActionDig>().Single();

        // The action is started directly on the hand slot; its effects are checked only after two
        // seconds of frames.
        dig.DoAction(farm.Player, SlotRef.Equipment(ItemData.GetEquipIndex(EquipSlot.Hand)));
        farm.Home.Run(2f);

        Assert.True(bush.IsDestroyed);
        Assert.Contains(farm.Record.dropped_items.Values, d => d.item_id == "berries");
        Assert.Equal(59f, farm.InHand()!.durability);
    }
}
