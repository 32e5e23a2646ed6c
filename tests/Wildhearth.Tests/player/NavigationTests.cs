using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.Player;

/// <summary>Path requests on the grid built from the scene's static colliders, and the avatar walking a path's corners.</summary>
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
            closest = MathF.Min(closest, WallDistance(player.Transform.Position));
            return !player.Movement.auto_move;
        }, maxSeconds: 10f);

        Assert.False(player.Movement.auto_move);
        if (useNavmesh)
        {
            Assert.True(PlayerScene.Horizontal(player.Transform.Position, target) < PlayerMovement.DropReach, $"ended at {player.Transform.Position}");
            Assert.True(closest > radius, $"the avatar's side came within {closest - radius} of the wall");
        }
        else
        {
            Assert.True(player.Transform.Position.X < -WallHalfX, $"ended at {player.Transform.Position}");
            Assert.True(closest < radius + 0.05f, "the avatar stopped short of the wall");
        }
    }

    [Fact]
    public void A_path_request_is_answered_through_its_callback_before_it_returns()
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        scene.Wall(0f, 0f, 2f * WallHalfX, 2f * WallHalfZ);
        NavMeshTool.Of(scene.Host).Build();
        NavMeshToolPath? answer = null;
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);

        NavMeshTool.Of(scene.Host).CalculatePath(from, to, NavArea.Walkable, p => answer = p);

        Assert.NotNull(answer);
        Assert.True(answer.completed);
        Assert.True(answer.success);
        Assert.Equal((from, to, NavArea.Walkable), (answer.from, answer.to, answer.layerMask));
        Assert.True(answer.path.Count >= 3, "the path does not go around the wall");
        Assert.Equal(from, answer.path[0]);
        Assert.Equal(to, answer.path[^1]);
    }

    [Theory]
    [InlineData("target inside a closed pen")]
    [InlineData("target off every floor")]
    [InlineData("no grid built")]
    public void A_path_that_cannot_reach_the_target_fails_with_no_corners(string situation)
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        var to = new Vector3(5f, 0f, 5f);
        if (situation == "target inside a closed pen")
        {
            scene.Wall(5f, 3f, 4.5f, 0.5f);
            scene.Wall(5f, 7f, 4.5f, 0.5f);
            scene.Wall(3f, 5f, 0.5f, 4.5f);
            scene.Wall(7f, 5f, 0.5f, 4.5f);
        }
        if (situation == "target off every floor")
            to = new Vector3(11f, 0f, 0f);
        if (situation != "no grid built")
            NavMeshTool.Of(scene.Host).Build();
        NavMeshToolPath? answer = null;

        NavMeshTool.Of(scene.Host).CalculatePath(new Vector3(-5f, 0f, -5f), to, NavArea.Walkable, p => answer = p);

        Assert.NotNull(answer);
        Assert.True(answer.completed);
        Assert.False(answer.success);
        Assert.Empty(answer.path);
    }

    [Fact]
    public void Settings_that_cannot_make_a_grid_are_reported_and_every_request_then_fails()
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        using var log = Log.Capture();

        NavMeshTool.Of(scene.Host).Build(new NavGridSettings { cell_size = 0f });
        NavMeshToolPath? answer = null;
        NavMeshTool.Of(scene.Host).CalculatePath(Vector3.Zero, new Vector3(3f, 0f, 0f), NavArea.Walkable, p => answer = p);

        Assert.Contains(log.Errors, e => e.Contains("cell_size", StringComparison.Ordinal));
        Assert.False(answer!.success);
    }

    [Fact]
    public void The_grid_covers_colliders_far_from_the_origin_and_goes_with_its_scene()
    {
        scene.Floor(290f, 310f, -310f, -290f);
        NavMeshTool.Of(scene.Host).Build();
        NavMeshToolPath? answer = null;

        NavMeshTool.Of(scene.Host).CalculatePath(new Vector3(295f, 0f, -295f), new Vector3(305f, 0f, -305f), NavArea.Walkable, p => answer = p);

        Assert.True(answer!.success);
        scene.Host.UnloadScene();
        Assert.Null(NavMeshTool.Of(scene.Host).GetGrid());
    }

    [Fact]
    public void A_failed_path_leaves_the_avatar_steering_straight_at_the_target()
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        var player = scene.Player(Vector3.Zero, configure: p => p.use_navmesh = true);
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
        float dx = MathF.Max(MathF.Abs(p.X) - WallHalfX, 0f);
        float dz = MathF.Max(MathF.Abs(p.Z) - WallHalfZ, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public void Dispose() => scene.Dispose();
}
