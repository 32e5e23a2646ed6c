/*
 * Follows a trap through sprung, set again and sprung once more, and checks that an armed trap
 * refuses the set action. Each test gets its own Homestead, which is stepped by hand, so the
 * arming delay passes only while the game is run. The rabbits are instantiated by the test and
 * passed straight to Trigger, so no creature has to walk into the trap.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.actions;

/// <summary>The shipped trap in the Homestead: sprung by a rabbit, the player sets it again from its menu.</summary>
public sealed class SetTrapTests : IDisposable
{
    private readonly Homestead game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_trap_sprung_by_a_rabbit_is_set_again_from_its_menu_and_springs_once_more()
    {
        var trap = ShippedContent.Store.GetTemplate("props/trap")!.Instantiate(game.Host, game.Player.Transform.Position + new Vector3(3f, 0f, 0f), Quaternion.Identity).GetComponent<Trap>()!;
        var select = trap.GetComponent<Selectable>()!;
        var rabbit = Rabbit(trap.Transform.Position + new Vector3(3f, 0f, 0f));
        int hp = rabbit.GetComponent<Destructible>()!.hp;
        // The trap ignores a trigger until its arming delay has passed, so the clock is run half a
        // second beyond it.
        game.Run(Trap.ArmDelay + 0.5f);
        trap.Trigger(rabbit);
        Assert.False(trap.IsActive());
        // Hit points stop at zero, so a trap that deals more damage than the rabbit has still
        // gives a definite expected value.
        Assert.Equal(Math.Max(0, hp - trap.damage), rabbit.GetComponent<Destructible>()!.hp);

        game.Player.InteractWith(select);
        var ring = ActionSelector.Get()!;
        Assert.True(game.RunUntil(ring.IsVisible, 30f), $"the player stopped at {game.Player.Transform.Position}");
        var button = ring.buttons[0];
        Assert.IsType<ActionSetTrap>(button.GetAction());
        game.Click(button.GetComponent<RectLayout>()!);
        game.Run(0.3f);

        Assert.True(trap.IsActive());
        Assert.True(trap.active_model!.ActiveSelf);
        Assert.False(trap.triggered_model!.ActiveSelf);
        var second = Rabbit(trap.Transform.Position + new Vector3(3f, 0f, 1f));
        trap.Trigger(second);
        // Only the short run after the click has passed since the trap was set, so this trigger
        // has to be ignored.
        Assert.True(trap.IsActive(), "a freshly set trap sprang before its delay");
        game.Run(Trap.ArmDelay + 0.2f);
        trap.Trigger(second);
        Assert.False(trap.IsActive());
        // The first rabbit's starting hit points serve for the second as well, since both come
        // from the same template.
        Assert.Equal(Math.Max(0, hp - trap.damage), second.GetComponent<Destructible>()!.hp);
    }

    [Fact]
    public void An_armed_trap_does_not_offer_to_be_set()
    {
        var select = Selectable.GetByUID("hs_trap_1")!;
        var set = Assert.IsType<ActionSetTrap>(Assert.Single(select.actions));

        Assert.False(set.CanDoAction(game.Player, select));
    }

    private SceneObject Rabbit(Vector3 pos) =>
        ShippedContent.Store.GetTemplate("creatures/rabbit")!.Instantiate(game.Host, pos, Quaternion.Identity);
}
