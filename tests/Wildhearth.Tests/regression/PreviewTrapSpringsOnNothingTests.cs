using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.regression;

/// <summary>
/// A trap still following the pointer in build mode sprang on a rabbit it was moved over, hurting
/// it. A preview is not armed: it passes over the rabbit and stays set, and the rabbit is unhurt.
/// </summary>
public sealed class PreviewTrapSpringsOnNothingTests
{
    private static readonly Vector3 Spot = new(-5f, 0f, -4.5f);

    [Fact]
    public void A_trap_preview_held_over_a_rabbit_stays_set_and_the_rabbit_unhurt()
    {
        using var game = new Homestead(touch: false);
        var data = ConstructionData.Get("trap")!;
        foreach (var item in data.craft_items)
            game.Record.AddItem(item.id, 1, item.durability);
        game.Player.CraftCraftable(data);
        var rabbit = ShippedContent.Store.GetTemplate("creatures/rabbit")!.Instantiate(game.Host, Spot, Quaternion.Identity);
        var hurt = rabbit.GetComponent<Destructible>()!;
        int hp = hurt.hp;

        // Away from the rabbit past the arming delay, then over it, following it wherever it goes.
        game.PointAt(Spot + new Vector3(0f, 0f, -4f), Trap.ArmDelay + 1f);
        var trap = Assert.Single(Construction.GetAll()).GetComponent<Trap>()!;
        float nearest = float.MaxValue;
        for (float t = 0f; t < 3f; t += Homestead.Frame)
        {
            game.Input.MovePointer(game.OnScreen(rabbit.Transform.Position));
            game.Host.Step(Homestead.Frame);
            nearest = MathF.Min(nearest, Steering.FlatDistance(trap.Transform.Position, rabbit.Transform.Position));
        }

        Assert.True(trap.GetComponent<Buildable>()!.IsBuilding());
        Assert.True(nearest < 0.3f, $"the preview came only within {nearest} m of the rabbit");
        Assert.True(trap.IsActive(), "the preview sprang");
        Assert.Equal(hp, hurt.hp);
    }
}
