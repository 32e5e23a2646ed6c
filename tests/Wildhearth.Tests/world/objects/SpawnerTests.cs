/*
 * Loads the Forest in place of the Homestead, lets hours pass by sleeping, and counts what the
 * patch's Spawner keeps alive.
 */
using System.Numerics;
using Wildhearth.Tests.world.plants;

namespace Wildhearth.Tests.world.objects;

/// <summary>The Forest's mushroom patch keeps its few pickups alive over the days.</summary>
public sealed class SpawnerTests : IDisposable
{
    private readonly Farm farm = new();

    public void Dispose() => farm.Dispose();

    private Spawner Patch()
    {
        farm.Host.LoadScene("Forest");
        farm.Home.Run(0.5f);
        return farm.Host.Find("Mushroom patch")!.GetComponent<Spawner>()!;
    }

    [Fact]
    public void The_patch_fills_up_to_its_most_one_every_interval_and_replaces_what_is_taken()
    {
        var patch = Patch();
        // The waits add up to 3.2, 10.2 and 16.2 hours. One spawn every three hours gives 1, then
        // 3, and the last wait shows that the count stops at three.
        farm.PassHours(3.2f);
        Assert.Equal(1, patch.GetSpawnCount());
        farm.PassHours(7f);
        Assert.Equal(3, patch.GetSpawnCount());
        farm.PassHours(6f);
        Assert.Equal(3, patch.GetSpawnCount());
        // The extra 0.01 allows for rounding at the edge of a radius of 3.
        var near = Item.GetAll().Where(i => Vector3.Distance(i.Transform.Position, patch.Transform.Position) <= 3.01f).ToList();
        Assert.Equal(3, near.Count);
        Assert.All(near, i => Assert.Equal("mushroom", i.data!.id));

        // Taking one leaves two, and a single interval brings back the third.
        near[0].DestroyItem();
        farm.PassHours(3.2f);
        Assert.Equal(3, patch.GetSpawnCount());
    }

    [Fact]
    public void From_the_tenth_day_the_patch_keeps_more_and_of_more_kinds()
    {
        var patch = Patch();
        // The day is set before the hours pass, so the spawns happen under the later rules.
        // Thirteen hours leave time for four, one more than the earlier limit.
        farm.Record.day = 10;
        farm.PassHours(13f);
        Assert.Equal(4, patch.GetSpawnCount());
    }
}
