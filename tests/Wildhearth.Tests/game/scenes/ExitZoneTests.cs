/*
 * Plays through exit zones in a small world with the scenes Menu, Meadow and Cave. StartIn builds
 * the scenes and loads one, Walk puts the player at a point and lets a moment of game time pass,
 * and Exit fetches the zone under test. Timing carries the tests: entries within the first second
 * after the start are ignored, and a later entry begins a transition that ends in the scene
 * change. Tests that want a working exit therefore run 1.5 seconds first.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.game.scenes;

/// <summary>Walking through exit zones: the arrival grace, missing scenes, and where the player comes out.</summary>
public sealed class ExitZoneTests : IDisposable
{
    private static readonly Vector3 Inside = Vector3.Zero;
    /// <summary>
    /// Eight units from the zone at the origin, far enough to count as having left it.
    /// </summary>
    private static readonly Vector3 Outside = new(8f, 0f, 0f);

    private readonly TestGame world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_player_standing_in_the_zone_at_the_start_is_only_sent_on_after_leaving_and_coming_back()
    {
        StartIn("Meadow", exitTo: "Cave");

        // Outlasts the grace period while the player stays inside, which shows that its end alone
        // does not trigger the exit.
        world.Run(1.5f);

        Assert.Equal("Meadow", world.Host.ActiveSceneName);
        Assert.False(Exit().IsInTransition());

        Walk(Outside);
        Walk(Inside);

        Assert.True(Exit().IsInTransition());
        Assert.Equal("Meadow", world.Host.ActiveSceneName);

        // The change is delayed: 0.1 seconds after the entry Meadow is still active, and after
        // another 1.1 seconds Cave is.
        world.Run(1.1f);

        Assert.Equal("Cave", world.Host.ActiveSceneName);
        Assert.Equal(("Cave", 2), (PlayerData.Get().current_scene, PlayerData.Get().current_entry_index));
        Assert.True(File.Exists(world.SaveFile));
    }

    [Fact]
    public void Coming_back_within_the_first_second_does_nothing()
    {
        StartIn("Meadow", exitTo: "Cave");

        // Two walks of 0.1 seconds each, so the player is back at 0.2 seconds, within the grace
        // period. Staying inside for 1.5 seconds more does not make up for the ignored entry.
        Walk(Outside);
        Walk(Inside);
        world.Run(1.5f);

        Assert.False(Exit().IsInTransition());
        Assert.Equal("Meadow", world.Host.ActiveSceneName);
    }

    [Fact]
    public void Something_that_is_not_the_player_never_uses_an_exit()
    {
        StartIn("Meadow", exitTo: "Cave");
        var crate = world.Host.CreateObject("Crate");
        crate.Transform.Position = Outside;
        crate.AddComponent(new RigidBody { is_kinematic = true, use_gravity = false });
        crate.AddComponent(new BoxCollider());
        world.Run(1.5f);

        // The crate comes in from outside after the grace period, just as a player would, so only
        // its not being the player can keep the exit shut.
        crate.Transform.Position = new Vector3(0f, 1f, 0f);
        world.Run(0.1f);

        Assert.False(Exit().IsInTransition());
    }

    [Fact]
    public void An_exit_to_a_missing_scene_is_logged_each_time_and_stays_usable()
    {
        StartIn("Meadow", exitTo: "Nowhere");
        world.Run(1.5f);
        using var capture = Log.Capture();

        Walk(Outside);
        Walk(Inside);
        Walk(Outside);
        Walk(Inside);

        Assert.Equal(["Scene don't exist: Nowhere", "Scene don't exist: Nowhere"], capture.Lines.Select(l => l.Message));
        Assert.False(Exit().IsInTransition());

        // The same zone object is given a valid target, so a failed attempt must not have left it
        // locked.
        Exit().scene = "Cave";
        Walk(Outside);
        Walk(Inside);
        world.Run(1.1f);

        Assert.Equal("Cave", world.Host.ActiveSceneName);
    }

    [Fact]
    public void Arrivals_come_out_at_the_first_zone_with_the_entry_number_facing_along_its_offset()
    {
        StartIn("Meadow", exitTo: "Cave");
        world.Run(1.5f);

        Walk(Outside);
        Walk(Inside);
        world.Run(1.1f);
        world.Run(0.02f);

        var player = world.Avatar().Transform;
        // Entry A stands at (10, 0, 0) with offset (0, 0, -3), which gives (10, 0, -3) facing -Z.
        // Entry B has number 2 as well and would give (23, 0, 0).
        AssertNear(new Vector3(10f, 0f, -3f), player.Position);
        AssertNear(-Vector3.UnitZ, player.Forward);
        Assert.Same(world.Host.Find("Entry A")!.GetComponent<ExitZone>(), ExitZone.GetIndex(2));
    }

    /// <summary>
    /// In the Zone calls the first number is the entry to arrive at and the second the zone's own,
    /// so Exit leads to the zones numbered 2.
    /// </summary>
    private void StartIn(string scene, string exitTo)
    {
        world.WithScenes(
            ("Menu", []),
            ("Meadow", [TestGame.GameObject, TestGame.Player(Inside), TestGame.Zone("Exit", Vector3.Zero, exitTo, 2, 1, Vector3.Zero)]),
            ("Cave", [
                TestGame.GameObject,
                TestGame.Player(new Vector3(-5f, 0f, -5f)),
                TestGame.Zone("Entry A", new Vector3(10f, 0f, 0f), "Meadow", 1, 2, new Vector3(0f, 0f, -3f)),
                TestGame.Zone("Entry B", new Vector3(20f, 0f, 0f), "Meadow", 1, 2, new Vector3(3f, 0f, 0f)),
            ]));
        world.Start().LoadScene(scene);
    }

    /// <summary>
    /// Looks the zone up again at each call, and works only while Meadow is active, as Cave has no
    /// object named Exit.
    /// </summary>
    private ExitZone Exit() => world.Host.Find("Exit")!.GetComponent<ExitZone>()!;

    private void Walk(Vector3 to)
    {
        world.Avatar().Transform.Position = to;
        world.Run(0.1f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
