/*
 * Drives the avatar by clicks, the action key and direct calls, and checks where it walks, when it
 * uses an object and when it gives up. The constructor lays a floor, and a test then adds a player
 * and its targets before game time runs. Use and select events are counted through handlers, since
 * arrival shows itself by the use event and by auto_move turning false. RunUntil puts a time limit
 * on waits, so a walk that does not arrive fails the test instead of hanging it.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.player;

/// <summary>Walking to a clicked point or object, the arrival rules, and what ends an auto-move early.</summary>
public sealed class AutoMoveTests : IDisposable
{
    private readonly PlayerScene scene = new();

    public AutoMoveTests()
    {
        scene.Floor(-20f, 20f, -20f, 20f);
    }

    [Fact]
    public void Walking_to_an_object_uses_it_once_within_its_use_range_and_stops_there()
    {
        var player = scene.Player(Vector3.Zero);
        var chest = scene.Selectable("Chest", new Vector3(0f, 0f, 8f), useRange: 1.5f);
        var users = new List<PlayerCharacter>();
        chest.onUse += users.Add;

        player.InteractWith(chest);
        bool used = scene.RunUntil(() => users.Count > 0, maxSeconds: 6f);

        Assert.True(used, "the chest was never used");
        Assert.Same(player, Assert.Single(users));
        Assert.False(player.Movement.auto_move);
        Assert.Null(player.Movement.auto_move_select);
        float distance = Vector3.Distance(player.Transform.Position, chest.GetPosition());
        // The upper bound is the use range of 1.5. The lower bound shows that the avatar stops
        // near that range and does not walk to the object's centre.
        Assert.InRange(distance, 1f, 1.5f);

        // A further second would reveal a repeated use or an avatar that keeps walking after its
        // arrival.
        scene.Run(1f);
        Assert.Single(users);
        Assert.True(Vector3.Distance(player.Transform.Position, chest.GetPosition()) > 1f, "the avatar walked on into the object");
    }

    [Fact]
    public void Clicking_an_object_selects_it_then_walks_there_and_uses_it()
    {
        var player = scene.Player(Vector3.Zero);
        var bush = scene.Selectable("Bush", new Vector3(5f, 0f, 0f));
        var events = new List<string>();
        bush.onSelect += () => events.Add("select");
        bush.onUse += _ => events.Add("use");

        // The click lands about 0.36 units off the bush's centre, as a real click would. The
        // selection must follow within this call, before any game time passes; the use comes after
        // the walk.
        player.OnClickObject(bush, new Vector3(5.3f, 0f, 0.2f));
        Assert.Equal(["select"], events);

        scene.RunUntil(() => events.Count > 1, maxSeconds: 5f);

        Assert.Equal(["select", "use"], events);
    }

    [Fact]
    public void An_object_that_moves_away_is_followed_to_its_new_place()
    {
        var player = scene.Player(Vector3.Zero);
        var goat = scene.Selectable("Goat", new Vector3(0f, 0f, 6f), useRange: 1f);
        int uses = 0;
        goat.onUse += _ => uses++;

        player.InteractWith(goat);
        scene.Run(0.5f);
        // Moves the goat 6 units sideways while the avatar is on its way. With a use range of 1,
        // walking to the old place would not bring it close enough.
        goat.Transform.Position = new Vector3(6f, 0f, 6f);
        scene.RunUntil(() => uses > 0, maxSeconds: 6f);

        Assert.Equal(1, uses);
        Assert.True(Vector3.Distance(player.Transform.Position, goat.GetPosition()) < 1f);
    }

    [Fact]
    public void A_floor_click_walks_to_the_point_and_ends_within_the_drop_reach()
    {
        var player = scene.Player(Vector3.Zero);
        // This point is 5 units from the start (4 along X and 3 along Z), well beyond the reach,
        // so the avatar has to walk.
        var target = new Vector3(-4f, 0f, 3f);

        player.OnClickFloor(target);
        scene.RunUntil(() => !player.Movement.auto_move, maxSeconds: 5f);

        Assert.False(player.Movement.auto_move);
        Assert.True(PlayerScene.Horizontal(player.Transform.Position, target) < PlayerMovement.DropReach);
    }

    [Fact]
    public void Disabled_controls_ignore_clicks()
    {
        var player = scene.Player(Vector3.Zero);
        var bush = scene.Selectable("Bush", new Vector3(3f, 0f, 0f));
        int selected = 0;
        bush.onSelect += () => selected++;
        player.DisableControls();

        // Both kinds of click are tried, on an object and on the floor. The second that follows
        // would show a walk begun by either of them.
        player.OnClickObject(bush, bush.GetPosition());
        player.OnClickFloor(new Vector3(-3f, 0f, 0f));
        scene.Run(1f);

        Assert.Equal(0, selected);
        Assert.False(player.Movement.auto_move);
        Assert.True(PlayerScene.Horizontal(player.Transform.Position, Vector3.Zero) < 0.05f);
    }

    [Fact]
    public void Walking_into_a_wall_ends_the_auto_move_after_its_first_second()
    {
        // The wall stands across the way at z = 3, between the start and the target at z = 8.
        scene.Wall(0f, 3f, 8f, 0.5f);
        var player = scene.Player(Vector3.Zero);
        var target = new Vector3(0f, 0f, 8f);

        player.MoveTo(target);
        scene.Run(1f);
        // Being stuck must not count during the first second, otherwise a walk could end while the
        // avatar is still getting up to speed.
        Assert.True(player.Movement.auto_move, "the auto-move ended within its first second");
        bool stopped = scene.RunUntil(() => !player.Movement.auto_move, maxSeconds: 3f);

        Assert.True(stopped, "the auto-move kept pushing against the wall");
        Assert.True(player.Transform.Position.Z < 3f, "the avatar went through the wall");
        // The averaged movement is below the stuck limit, which ties the stop to lack of progress
        // and not to an arrival.
        Assert.True(player.Movement.move_average.Length() < PlayerMovement.StuckStep);
    }

    [Fact]
    public void The_action_key_walks_to_the_nearest_interactable_object_within_four_units()
    {
        scene.Controls();
        var player = scene.Player(Vector3.Zero);
        var far = scene.Selectable("Far", new Vector3(4.5f, 0f, 0f));
        var near = scene.Selectable("Near", new Vector3(0f, 0f, 3f));
        // The closest of the three, at 1 unit, but without a use handler, so it cannot be
        // interacted with and is passed over. Far is ruled out by its 4.5 units, which leaves Near
        // at 3.
        var plain = scene.Selectable("Plain", new Vector3(1f, 0f, 0f));
        int farUses = 0;
        int nearUses = 0;
        far.onUse += _ => farUses++;
        near.onUse += _ => nearUses++;
        scene.Host.Step(PlayerScene.Frame);

        scene.Input.TapKey(KeyCode.Space);
        scene.RunUntil(() => nearUses > 0, maxSeconds: 4f);

        Assert.Equal(1, nearUses);
        Assert.Equal(0, farUses);
        Assert.False(plain.CanInteractWith());
    }

    [Fact]
    public void While_the_game_is_paused_the_avatar_stands_still_and_arrives_nowhere()
    {
        var game = scene.Game();
        var player = scene.Player(Vector3.Zero);
        // Only 1 unit away, so an arrival check that kept running during the pause would soon show
        // up as a use.
        var chest = scene.Selectable("Chest", new Vector3(0f, 0f, 1f));
        int uses = 0;
        chest.onUse += _ => uses++;
        scene.Run(0.1f);
        player.InteractWith(chest);
        game.Pause();

        scene.Run(1f);

        Assert.Equal(0, uses);
        // The pause suspends the walk and does not cancel it, which is why the use still happens
        // after Unpause without a new order.
        Assert.True(player.Movement.auto_move);
        Assert.True(PlayerScene.Horizontal(player.Transform.Position, Vector3.Zero) < 0.01f);
        // The vertical speed is set to zero before comparing, so only movement along the ground
        // counts.
        Assert.Equal(Vector3.Zero, player.GetComponent<RigidBody>()!.Velocity with { Y = 0f });

        game.Unpause();
        scene.RunUntil(() => uses > 0, maxSeconds: 2f);
        Assert.Equal(1, uses);
    }

    public void Dispose() => scene.Dispose();
}
