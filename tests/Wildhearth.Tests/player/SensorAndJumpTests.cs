/*
 * Checks what the avatar senses beneath and ahead of it, and how jumping and falling depend on
 * that. The sensor tests hold the body kinematic and read the result after a single frame, while
 * the others let physics move the avatar. Those first run 0.2 seconds, so that the avatar is
 * settled on the floor before it is told to walk or jump. Jumps are counted through onJump.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.player;

/// <summary>Ground and front detection by short rays, falling, and when a jump is allowed.</summary>
public sealed class SensorAndJumpTests : IDisposable
{
    private const int FloorLayer = 9;

    private readonly PlayerScene scene = new();

    [Theory]
    [InlineData("on the floor", true)]
    [InlineData("floor on a layer ground_layer leaves out", false)]
    [InlineData("floor farther below than the rays reach", false)]
    [InlineData("only a trigger below", false)]
    [InlineData("nothing below but its own parts", false)]
    public void Ground_is_what_the_rays_meet_within_reach_below_the_capsule(string situation, bool grounded)
    {
        var feet = Vector3.Zero;
        // All bits set takes in every layer; a case narrows the mask only where the layer itself
        // is under test.
        int groundLayer = ~0;
        switch (situation)
        {
            case "on the floor":
                scene.Floor(-5f, 5f, -5f, 5f, FloorLayer);
                break;
            case "floor on a layer ground_layer leaves out":
                scene.Floor(-5f, 5f, -5f, 5f, FloorLayer);
                // Clears bit 9 alone, so the floor built on that layer is the one thing the mask
                // leaves out.
                groundLayer = ~(1 << FloorLayer);
                break;
            case "floor farther below than the rays reach":
                scene.Floor(-5f, 5f, -5f, 5f);
                // The floor's top is at 0, which leaves a gap of 0.3 under the feet.
                feet = new Vector3(0f, 0.3f, 0f);
                break;
            case "only a trigger below":
                // Centred at -1 and 2 high, the zone has its top at 0 like a floor, so only its
                // trigger flag sets it apart.
                scene.Box("Zone", new Vector3(0f, -1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
                break;
        }
        var player = scene.Player(feet, configure: p => p.ground_layer = groundLayer);
        // The body is kinematic here, so the sensors are read where it was put.
        player.GetComponent<RigidBody>()!.is_kinematic = true;
        if (situation == "nothing below but its own parts")
        {
            // The boots are a child of the avatar, spanning heights 0 to 0.1 and wider than the
            // capsule, so rays going down from it can meet them. They must not count as ground.
            var boots = scene.Host.CreateObject("Boots", player.Transform);
            boots.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
            boots.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.1f, 0.8f);
        }

        scene.Host.Step(PlayerScene.Frame);

        Assert.Equal(grounded, player.IsGrounded());
    }

    /// <summary>
    /// Distances run from the avatar's axis, so the radius of 0.3 comes off: 0.7 leaves a gap of
    /// 0.4, within half a unit, and 0.9 leaves 0.6, beyond it. The trigger at 0.5 is near enough
    /// but not solid.
    /// </summary>
    [Theory]
    [InlineData(0.7f, false, true)]
    [InlineData(0.9f, false, false)]
    [InlineData(0.5f, true, false)]
    public void Something_solid_within_half_a_unit_of_the_capsule_along_the_facing_is_in_front(float faceDistance, bool trigger, bool fronted)
    {
        scene.Floor(-5f, 5f, -5f, 5f);
        // Half the fence's depth is added to its centre, which puts the near face exactly at
        // faceDistance.
        scene.Box("Fence", new Vector3(0f, 1f, faceDistance + 0.25f), new Vector3(4f, 2f, 0.5f), trigger: trigger);
        var player = scene.Player(Vector3.Zero, radius: 0.3f);
        player.GetComponent<RigidBody>()!.is_kinematic = true;

        scene.Host.Step(PlayerScene.Frame);

        // The fence stands on +Z, so the front check means something only while the avatar faces
        // that way.
        Assert.Equal(Vector3.UnitZ, player.GetFacing());
        Assert.Equal(fronted, player.IsFronted());
    }

    [Fact]
    public void Walking_over_a_hole_falls_into_it_and_the_floor_beyond_holds_again()
    {
        scene.Floor(-10f, -1f, -5f, 5f);
        scene.Floor(1.5f, 10f, -5f, 5f);
        // This slab fills the gap from -1 to 1.5 and is lowered by 3, making a hole whose bottom
        // is at -3.
        scene.Floor(-1f, 1.5f, -5f, 5f).Transform.Position += new Vector3(0f, -3f, 0f);
        var player = scene.Player(new Vector3(-4f, 0f, 0f));
        scene.Run(0.2f);
        Assert.True(player.IsGrounded());

        player.MoveTo(new Vector3(0.25f, 0f, 0f));
        // Waiting for the ground to be lost first keeps the later grounded check from passing on
        // the starting floor.
        bool fell = scene.RunUntil(() => !player.IsGrounded(), maxSeconds: 3f);
        Assert.True(fell, "the avatar never left the ground over the hole");
        scene.Run(1.5f);

        Assert.True(player.IsGrounded(), "the avatar did not land on the hole's bottom");
        Assert.InRange(player.Transform.Position.Y, PlayerScene.FloorTop - 3.1f, PlayerScene.FloorTop - 2.9f);
    }

    [Fact]
    public void A_grounded_jump_rises_for_its_duration_then_falls_back_to_the_floor()
    {
        scene.Floor(-5f, 5f, -5f, 5f);
        var player = scene.Player(Vector3.Zero);
        int jumps = 0;
        player.onJump += () => jumps++;
        scene.Run(0.2f);

        player.Jump();
        // No frame has run since Jump, so the event and the jumping state must both come from the
        // call itself.
        Assert.Equal(1, jumps);
        Assert.True(player.IsJumping());
        float peak = 0f;
        scene.RunUntil(() =>
        {
            // The peak is sampled after each frame until the rise ends.
            peak = MathF.Max(peak, player.Transform.Position.Y);
            return !player.IsJumping();
        }, maxSeconds: 1f);
        Assert.True(peak > 1f, $"the jump only rose to {peak}");

        bool landed = scene.RunUntil(() => player.IsGrounded(), maxSeconds: 3f);
        Assert.True(landed);
        scene.Run(0.3f);
        Assert.InRange(player.Transform.Position.Y, PlayerScene.FloorTop - 0.05f, PlayerScene.FloorTop + 0.05f);
    }

    [Fact]
    public void A_jump_while_rising_or_in_the_air_does_nothing_and_one_after_landing_jumps_again()
    {
        scene.Floor(-5f, 5f, -5f, 5f);
        var player = scene.Player(Vector3.Zero);
        int jumps = 0;
        player.onJump += () => jumps++;
        scene.Run(0.2f);
        player.Jump();
        scene.Run(0.2f);

        // The timer is compared exactly, with no frame in between, so a second jump that restarted
        // or extended the rise would show.
        float rising = player.Movement.jump_timer;
        player.Jump();
        Assert.Equal(1, jumps);
        Assert.Equal(rising, player.Movement.jump_timer);

        // The rise ends before the avatar lands, so this jump is tried while falling, a different
        // state from the one above.
        scene.RunUntil(() => !player.IsJumping(), maxSeconds: 1f);
        Assert.False(player.IsGrounded());
        player.Jump();
        Assert.Equal(1, jumps);

        scene.RunUntil(() => player.IsGrounded(), maxSeconds: 3f);
        player.Jump();
        Assert.Equal(2, jumps);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_jump_key_jumps_only_when_jumping_is_allowed(bool canJump, int expectedJumps)
    {
        scene.Floor(-5f, 5f, -5f, 5f);
        scene.Controls();
        var player = scene.Player(Vector3.Zero, configure: p => p.can_jump = canJump);
        int jumps = 0;
        player.onJump += () => jumps++;
        scene.Run(0.2f);

        scene.Input.TapKey(KeyCode.LeftControl);
        scene.Run(0.1f);

        // The run covers five frames, so a count of 1 also shows that one tap does not jump
        // repeatedly.
        Assert.Equal(expectedJumps, jumps);
    }

    public void Dispose() => scene.Dispose();
}
