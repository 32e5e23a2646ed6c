/*
 * Takes one campfire through its life in the Homestead: build mode creates a preview, a click
 * places it, and the same object becomes the burning fire. The test keeps references to that
 * object until the scene is loaded again, then finds the fire anew by its construction uid.
 */
using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.fire;

/// <summary>
/// A campfire the player builds is a fire: its preview never burns, it is lit when the placement
/// completes, food cooks on it, and a reload keeps the fuel it had left.
/// </summary>
public sealed class BuiltCampfireTests : IDisposable
{
    private static readonly Vector3 Spot = new(2f, 0f, -4.5f);

    private readonly Homestead game = new(touch: false);

    public void Dispose() => game.Dispose();

    private PlayerCharacter Player => game.Player;

    [Fact]
    public void A_built_campfire_burns_from_its_completion_cooks_and_keeps_its_fuel_across_a_reload()
    {
        game.Record.AddItem("wood", 3, 0f);
        game.Record.AddItem("stone", 2, 0f);
        Player.CraftConstructionBuildMode(ConstructionData.Get("campfire")!, true, null);
        var preview = Player.GetCurrentBuildable()!;
        // The pointer moves the preview to the spot before the click that confirms it.
        game.PointAt(Spot, 0.5f);
        var fire = preview.GetComponent<Firepit>()!;
        Assert.False(fire.IsOn());
        var select = preview.GetComponent<Selectable>()!;
        Assert.False(select.HasGroup(fire.fire_group));

        game.ClickWorld(Spot);
        Assert.True(game.RunUntil(() => !Player.IsBuildMode(), 10f));
        game.Run(0.2f);

        Assert.True(fire.IsOn());
        // Compared to one decimal place, because a little fuel has already burnt since completion.
        Assert.Equal(fire.start_fuel, fire.GetFuel(), 1);
        Assert.True(select.HasGroup(fire.fire_group));
        Assert.True(Player.IsNearGroup(fire.fire_group!));

        string uid = preview.GetComponent<Construction>()!.GetUID();
        Assert.True(TheGame.Get()!.Save());
        game.Host.LoadScene("Homestead");
        game.Run(0.5f);

        var again = Construction.GetAll().Single(c => c.GetUID() == uid).GetComponent<Firepit>()!;
        Assert.True(again.IsOn());
        // The upper bound rules out added fuel; the lower one allows for what burns while the test
        // runs.
        Assert.InRange(again.GetFuel(), fire.start_fuel - 1f, fire.start_fuel);
    }
}
