using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.regression;

/// <summary>
/// A lure still following the pointer in build mode drew the rabbits around it as if it had been
/// set down. Now only a set-down lure draws them: a rabbit ten metres off wanders about its own
/// place while the preview waits, and comes to the dish once it stands there.
/// </summary>
public sealed class PreviewLureDrawsNoAnimalTests
{
    private static readonly Vector3 Spot = new(9f, 0f, -4.5f);

    /// <summary>Where the player waits, out of the rabbit's sight from the lure.</summary>
    private static readonly Vector3 Aside = new(2f, 0f, -2f);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_set_down_lure_draws_a_rabbit_to_it(bool setDown, bool drawn)
    {
        using var game = new Homestead(touch: false);
        var data = ConstructionData.Get("lure")!;
        foreach (var item in data.craft_items)
            game.Record.AddItem(item.id, 1, item.durability);
        game.Player.CraftCraftable(data);
        game.PointAt(Spot, 0.5f);
        if (setDown)
        {
            game.ClickWorld(Spot);
            Assert.True(game.RunUntil(() => !game.Player.IsBuildMode(), 10f), "the lure was never set down");
            game.Run(1f);
            game.WalkTo(Aside);
        }
        var lure = Assert.Single(Construction.GetAll()).GetComponent<Lure>()!;
        Assert.Equal(!setDown, lure.GetComponent<Buildable>()!.IsBuilding());
        var rabbit = ShippedContent.Store.GetTemplate("creatures/rabbit")!
            .Instantiate(game.Host, lure.Transform.Position + new Vector3(10f, 0f, 0f), Quaternion.Identity);

        float nearest = float.MaxValue;
        for (float t = 0f; t < 40f; t += Homestead.Frame)
        {
            if (setDown)
                game.Host.Step(Homestead.Frame);
            else
                game.PointAt(Spot, Homestead.Frame);
            nearest = MathF.Min(nearest, Steering.FlatDistance(rabbit.Transform.Position, lure.Transform.Position));
        }

        Assert.True(game.Player.IsBuildMode() != setDown, "the build mode changed on its own");
        Assert.True(drawn == nearest < 2.5f, $"the rabbit came within {nearest} m, at {rabbit.Transform.Position}, the lure at {lure.Transform.Position}");
    }
}
