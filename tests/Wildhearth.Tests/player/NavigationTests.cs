/*
 * Sends an avatar off with MoveTo on flat floors and checks its route with navigation on, off and
 * failing. The tests build the ground first, then the avatar, and step frames while reading
 * player.Movement. xUnit creates a new instance per case, so the scene field is fresh for each one
 * and Dispose unloads it.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.Player;

/// <summary>The avatar walking a navigation path's corners, and steering straight without one.</summary>
public sealed class NavigationTests : IDisposable
{
    private const float WallHalfX = 0.5f;
    private const float WallHalfZ = 4f;

    private readonly PlayerScene scene = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_navigation_the_avatar_walks_around_a_wall_without_touching_it_and_without_it_stops_at_the_wall(bool useNavmesh)
    {
        scene.Floor(-15f, 15f, -15f, 15f);
        scene.Wall(0f, 0f, 2f * WallHalfX, 2f * WallHalfZ);
        const float radius = 0.3f;
        var player = scene.Player(new Vector3(-5f, 0f, 0.2f), radius, p => p.use_navmesh = useNavmesh);
        var target = new Vector3(5f, 0f, -0.3f);
        scene.Host.Step(PlayerScene.Frame);

        player.MoveTo(target);
        float closest = float.MaxValue;
        scene.RunUntil(() =>
        {
            // The condition runs after each frame, so it also records the nearest approach along
            // the whole route.
            closest = MathF.Min(closest, WallDistance(player.Transform.Position));
            return !player.Movement.auto_move;
        }, maxSeconds: 10f);

        // RunUntil's result is dropped, so this check tells an ended walk from one that ran out of
        // its 10 seconds.
        Assert.False(player.Movement.auto_move);
        if (useNavmesh)
        {
            Assert.True(PlayerScene.Horizontal(player.Transform.Position, target) < PlayerMovement.DropReach, $"ended at {player.Transform.Position}");
            // The distance is measured from the capsule's axis, so anything above the radius of
            // 0.3 means its side kept clear.
            Assert.True(closest > radius, $"the avatar's side came within {closest - radius} of the wall");
        }
        else
        {
            Assert.True(player.Transform.Position.X < -WallHalfX, $"ended at {player.Transform.Position}");
            Assert.True(closest < radius + 0.05f, "the avatar stopped short of the wall");
        }
    }

    [Fact]
    public void A_failed_path_leaves_the_avatar_steering_straight_at_the_target()
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        var player = scene.Player(Vector3.Zero, configure: p => p.use_navmesh = true);
        // The floor ends at z = 10, so a target at z = 12 has no ground under it.
        var beyond = new Vector3(0f, 0f, 12f);

        player.MoveTo(beyond);

        Assert.False(player.Movement.navigation.path_found);
        Assert.Equal(beyond, player.Movement.auto_move_target_next);
        scene.Run(1f);
        Assert.True(player.Transform.Position.Z > 2f, "the avatar did not head for the target");
    }

    /// <summary>Horizontal distance from the avatar's axis to the wall's footprint.</summary>
    private static float WallDistance(Vector3 p)
    {
        // Inside the footprint's range an axis adds nothing: (-5, 0.2) gives dx 4.5 and dz 0, a
        // distance of 4.5.
        float dx = MathF.Max(MathF.Abs(p.X) - WallHalfX, 0f);
        float dz = MathF.Max(MathF.Abs(p.Z) - WallHalfZ, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public void Dispose() => scene.Dispose();
}
