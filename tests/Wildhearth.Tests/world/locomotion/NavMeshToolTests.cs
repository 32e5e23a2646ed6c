/*
 * Lays out floors and walls in a PlayerScene, asks NavMeshTool for paths across them, and judges
 * the corners that come back. The first tests build the grid by hand and look at single answers.
 * The later ones mostly go through Ask, which brings the grid up to date and requests the same
 * west to east path, so that answers from before and after a change can be compared. Along and
 * InsideWall then test a path against a wall's footprint.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.Player;

namespace Wildhearth.Tests.Locomotion;

/// <summary>
/// Path requests on the grid built from the scene's static colliders, and the grid following that
/// scenery while the scene runs: a wall built across a path, moved and torn down.
/// </summary>
public sealed class NavMeshToolTests : IDisposable
{
    /// <summary>
    /// Half sizes of the test wall: walls are created at twice these, 1 by 8, and InsideWall
    /// measures with the same numbers, so the two must change together.
    /// </summary>
    private const float WallHalfX = 0.5f;
    private const float WallHalfZ = 4f;

    /// <summary>
    /// Both ends lie on z = 0, so a wall at the origin, reaching from z = -4 to 4, stands square
    /// across the straight line between them.
    /// </summary>
    private static readonly Vector3 West = new(-5f, 0f, 0f);
    private static readonly Vector3 East = new(5f, 0f, 0f);

    private readonly PlayerScene scene = new();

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

        // Nothing steps the scene between the request and this check, so the callback must have
        // run inside CalculatePath.
        Assert.NotNull(answer);
        Assert.True(answer.completed);
        Assert.True(answer.success);
        Assert.Equal((from, to, NavArea.Walkable), (answer.from, answer.to, answer.layerMask));
        // A straight path has two corners, its start and its end, so going around something takes
        // at least three.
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
            // Each wall is 4.5 long and centred on the pen's side, so it spans 2.75 to 7.25 and
            // overlaps its neighbours at the corners. That leaves no gap around the target at (5,
            // 5).
            scene.Wall(5f, 3f, 4.5f, 0.5f);
            scene.Wall(5f, 7f, 4.5f, 0.5f);
            scene.Wall(3f, 5f, 0.5f, 4.5f);
            scene.Wall(7f, 5f, 0.5f, 4.5f);
        }
        // The floor ends at x = 10, so this target is one unit past its edge.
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

        // A zero cell size must end in a logged error and not an exception, and the request that
        // follows must still be answered, as a failure.
        NavMeshTool.Of(scene.Host).Build(new NavGridSettings { cell_size = 0f });
        NavMeshToolPath? answer = null;
        NavMeshTool.Of(scene.Host).CalculatePath(Vector3.Zero, new Vector3(3f, 0f, 0f), NavArea.Walkable, p => answer = p);

        Assert.Contains(log.Errors, e => e.Contains("cell_size", StringComparison.Ordinal));
        Assert.False(answer!.success);
    }

    [Fact]
    public void The_grid_covers_colliders_far_from_the_origin_and_goes_with_its_scene()
    {
        // The floor is centred on (300, -300), so a grid laid only around the origin would miss
        // both ends of the path.
        scene.Floor(290f, 310f, -310f, -290f);
        NavMeshTool.Of(scene.Host).Build();
        NavMeshToolPath? answer = null;

        NavMeshTool.Of(scene.Host).CalculatePath(new Vector3(295f, 0f, -295f), new Vector3(305f, 0f, -305f), NavArea.Walkable, p => answer = p);

        Assert.True(answer!.success);
        scene.Host.UnloadScene();
        Assert.Null(NavMeshTool.Of(scene.Host).GetGrid());
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("switched off")]
    [InlineData("moved aside")]
    public void A_wall_built_across_a_path_in_a_running_scene_bends_the_next_path_and_its_going_straightens_it(string how)
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        scene.Run(0.1f);
        var tool = NavMeshTool.Of(scene.Host);
        var straight = Ask(tool);
        var grid = tool.GetGrid();

        var wall = scene.Wall(0f, 0f, 2f * WallHalfX, 2f * WallHalfZ);
        // No step runs between building the wall and this request, so the change must be picked up
        // by the request itself and not by a later frame.
        var around = Ask(tool);
        scene.Run(0.1f);
        if (how == "destroyed")
            scene.Host.Destroy(wall.Owner);
        if (how == "switched off")
            wall.Enabled = false;
        // At z = 8 the wall spans z = 4 to 12, clear of the line at z = 0.
        if (how == "moved aside")
            wall.Transform.Position = new Vector3(0f, 1f, 8f);
        var after = Ask(tool);

        Assert.Equal(2, straight.path.Count);
        Assert.True(around.success);
        Assert.True(around.path.Count > 2, "the path goes through the new wall");
        Assert.DoesNotContain(Along(around.path), p => InsideWall(p, Vector3.Zero));
        // The corners must match one by one, which shows that no cell on the line stayed blocked.
        Assert.Equal(straight.path, after.path);
        // Changed scenery has to be worked into the existing grid: a rebuild that made a new grid
        // object would fail here.
        Assert.Same(grid, tool.GetGrid());
    }

    [Fact]
    public void A_wall_moved_into_the_path_blocks_it_where_it_now_stands()
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        // Centred at z = 7, the wall spans z = 3 to 11 and leaves the straight line open at first.
        var wall = scene.Wall(3f, 7f, 2f * WallHalfX, 2f * WallHalfZ);
        var tool = NavMeshTool.Of(scene.Host);
        var open = Ask(tool);
        scene.Run(0.1f);

        // Here the wall spans z = -3.5 to 4.5 and so crosses the line. The uneven offsets tell its
        // new place apart from the origin and from where it stood before.
        var at = new Vector3(-1f, 1f, 0.5f);
        wall.Transform.Position = at;
        var blocked = Ask(tool);

        Assert.Equal(2, open.path.Count);
        Assert.True(blocked.path.Count > 2, "the path goes through the moved wall");
        Assert.DoesNotContain(Along(blocked.path), p => InsideWall(p, at));
    }

    [Fact]
    public void A_trigger_volume_built_across_a_path_blocks_nothing()
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        var tool = NavMeshTool.Of(scene.Host);
        var straight = Ask(tool);

        // The same footprint as the blocking wall of the other tests, so only the trigger flag can
        // explain the unchanged path.
        scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 8f), trigger: true);

        Assert.Equal(straight.path, Ask(tool).path);
    }

    [Fact]
    public void The_avatar_walks_around_a_wall_built_after_its_first_walk_without_touching_it()
    {
        scene.Floor(-15f, 15f, -15f, 15f);
        var player = scene.Player(West, configure: p => p.use_navmesh = true);
        scene.Host.Step(PlayerScene.Frame);
        player.MoveTo(new Vector3(-3f, 0f, 0f));
        // The first walk must end before the wall goes up, so that the second walk meets scenery
        // changed after the avatar has already used navigation.
        scene.RunUntil(() => !player.Movement.auto_move, maxSeconds: 5f);

        scene.Wall(0f, 0f, 2f * WallHalfX, 2f * WallHalfZ);
        player.MoveTo(East);
        float closest = float.MaxValue;
        scene.RunUntil(() =>
        {
            var p = player.Transform.Position;
            // Distance from the avatar's centre to the wall's rectangle: how far it lies outside
            // on each axis, at least 0, joined by Pythagoras. At (-0.9, 4.3) the parts are 0.4 and
            // 0.3, giving 0.5.
            closest = MathF.Min(closest, MathF.Sqrt(MathF.Pow(MathF.Max(MathF.Abs(p.X) - WallHalfX, 0f), 2f) + MathF.Pow(MathF.Max(MathF.Abs(p.Z) - WallHalfZ, 0f), 2f)));
            return !player.Movement.auto_move;
        }, maxSeconds: 10f);

        Assert.True(PlayerScene.Horizontal(player.Transform.Position, East) < PlayerMovement.DropReach, $"ended at {player.Transform.Position}");
        // The distance is measured from the centre, so 0.3 stands for the avatar's half width: any
        // less means its side touched the wall.
        Assert.True(closest > 0.3f, $"the avatar's side came within {closest - 0.3f} of the wall");
    }

    [Fact]
    public void A_wall_moved_to_no_real_place_is_left_out_with_a_warning_and_paths_are_still_answered()
    {
        scene.Floor(-10f, 10f, -10f, 10f);
        var wall = scene.Wall(3f, 7f, 2f * WallHalfX, 2f * WallHalfZ);
        var tool = NavMeshTool.Of(scene.Host);
        var open = Ask(tool);
        using var log = Log.Capture();

        // A NaN coordinate gives the wall no cells to cover. It must be left out rather than spoil
        // the grid, so the path stays the same as with the wall out of the way.
        wall.Transform.Position = new Vector3(float.NaN, 1f, 0f);
        var after = Ask(tool);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Wall'", StringComparison.Ordinal) && l.Message.Contains("navigation grid", StringComparison.Ordinal));
        Assert.Equal(open.path, after.path);
    }

    /// <summary>
    /// Relies on the callback running before CalculatePath returns; otherwise the result would be
    /// null.
    /// </summary>
    private NavMeshToolPath Ask(NavMeshTool tool)
    {
        tool.GetOrBuild();
        NavMeshToolPath? answer = null;
        tool.CalculatePath(West, East, NavArea.Walkable, p => answer = p);
        return answer!;
    }

    /// <summary>Points every tenth of a unit along the path's segments.</summary>
    private static IEnumerable<Vector3> Along(List<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            // Rounding up keeps the spacing at 0.1 or less: a segment of 1.05 gets 11 steps. Both
            // ends are included, and the Math.Max below keeps a segment of zero length from
            // dividing by zero.
            int steps = (int)MathF.Ceiling(Vector3.Distance(corners[i - 1], corners[i]) / 0.1f);
            for (int k = 0; k <= steps; k++)
                yield return Vector3.Lerp(corners[i - 1], corners[i], k / (float)Math.Max(steps, 1));
        }
    }

    /// <summary>
    /// Height is ignored, and a point exactly on the wall's edge counts as outside.
    /// </summary>
    private static bool InsideWall(Vector3 p, Vector3 wallCenter) =>
        MathF.Abs(p.X - wallCenter.X) < WallHalfX && MathF.Abs(p.Z - wallCenter.Z) < WallHalfZ;

    public void Dispose() => scene.Dispose();
}
