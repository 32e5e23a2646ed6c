/*
 * Checks the paths that CalculatePath returns over grids built by NavTestWorld. Successful paths
 * are sampled along their segments, so the stretches between corners are tested and not just the
 * corners; Obstacle and RectangleDistance supply an independent measure of the clearance. Failed
 * requests must come back incomplete and without corners. The closing theory runs many random
 * requests through cluttered worlds and applies the same rules to whichever of them succeed.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Navigation;

public class NavPathTests
{
    /// <summary>
    /// The agent radius that clearances are measured against. It is a literal, so it has to match
    /// the settings NavTestWorld builds with.
    /// </summary>
    private const float Radius = 0.4f;

    [Theory]
    [InlineData(-10f, 0f, 10f, 0f)]
    [InlineData(0f, -12f, 0f, 12f)]
    [InlineData(-8f, -8f, 9f, 9f)]
    [InlineData(-11.3f, 4.2f, 13.7f, -6.9f)]
    [InlineData(2.1f, 2.2f, 2.4f, 2.3f)]
    public void StraightPathOnOpenGroundHasTheStartAndTargetAsItsOnlyCorners(float fromX, float fromZ, float toX, float toZ)
    {
        var grid = NavTestWorld.Build();

        // Start and target are given 0.3 above and 0.2 below the ground; the corners must come
        // back at height 0 with X and Z untouched. In the last case they are only about 0.3 apart.
        var path = grid.CalculatePath(new Vector3(fromX, 0.3f, fromZ), new Vector3(toX, -0.2f, toZ), NavArea.Walkable);

        Assert.True(path.complete);
        Assert.Equal([new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ)], path.corners);
    }

    /// <summary>
    /// The names pick a case in Obstacle, where any name without a case of its own gives the
    /// boulder.
    /// </summary>
    public static TheoryData<string> Obstacles => ["box", "turned box", "tilted box", "post", "log", "boulder"];

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void PathAroundAnObstacleStaysWalkableAndKeepsTheAgentRadiusFromIt(string kind)
    {
        var (shape, distance) = Obstacle(kind);
        var grid = NavTestWorld.Build(shape);
        var from = new Vector3(-8f, 0f, 0.3f);
        var to = new Vector3(8f, 0f, -0.2f);

        var path = grid.CalculatePath(from, to, NavArea.Walkable);

        Assert.True(path.complete);
        Assert.True(path.corners.Count >= 3, $"expected a detour, got {path.corners.Count} corners");
        Assert.Equal(new Vector3(from.X, 0f, from.Z), path.corners[0]);
        Assert.Equal(to, path.corners[^1]);
        Assert.All(path.corners, c => Assert.True(grid.IsWalkable(c, NavArea.Walkable), $"corner {c} is not walkable"));
        foreach (var p in NavTestWorld.AlongSegments(path.corners))
        {
            Assert.True(grid.IsWalkable(p, NavArea.Walkable), $"{p} on the path is not walkable");
            // The small tolerance absorbs float rounding where a path runs exactly at the radius.
            Assert.True(distance(p) >= Radius - 1e-3f, $"{p} is {distance(p)} from the {kind}");
        }
    }

    /// <summary>
    /// Pairs each shape with a function giving the horizontal distance to its footprint, worked out
    /// from plain geometry so that it doesn't depend on the grid under test. Block takes full sizes
    /// and RectangleDistance half sizes: a 2 by 6 box is measured with 1 and 3.
    /// </summary>
    private static (NavObstacle Shape, Func<Vector3, float> Distance) Obstacle(string kind)
    {
        switch (kind)
        {
            case "box":
                return (NavTestWorld.Block(0f, 0f, 2f, 6f), p => RectangleDistance(p, 0f, 1f, 3f));
            case "turned box":
                return (NavTestWorld.Block(0f, 0f, 1f, 6f, yawDegrees: 30f), p => RectangleDistance(p, 30f, 0.5f, 3f));
            case "tilted box":
                // Tipped 10 degrees about X: it leans but still stands 2 m high; its footprint grows a little.
                var tilted = new NavBox(new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 3f), Quaternion.CreateFromYawPitchRoll(0f, 10f * MathF.PI / 180f, 0f));
                // Tipping the box makes its half depth 3 cos 10° + 1 sin 10°, about 2.95 + 0.17 =
                // 3.13 instead of 3.
                return (tilted, p => RectangleDistance(p, 0f, 1f, 3f * MathF.Cos(10f * MathF.PI / 180f) + MathF.Sin(10f * MathF.PI / 180f)));
            case "post":
                return (new NavCapsule(new Vector3(0f, 0f, 0f), new Vector3(0f, 3f, 0f), 1.5f), p => NavTestWorld.Horizontal(p, Vector3.Zero) - 1.5f);
            // The distance is taken to the nearest point of the log's axis, found by clamping Z to
            // its ends, less the radius. For (2, 0, 5) that point has X 0 and Z 3, so the result
            // is 2.83 - 0.5 = 2.33.
            case "log":
                // Lies across the way on the ground, 1 m thick: too high to step over.
                return (new NavCapsule(new Vector3(0f, 0.5f, -3f), new Vector3(0f, 0.5f, 3f), 0.5f),
                    p => MathF.Max(NavTestWorld.Horizontal(p, p with { X = 0f, Z = Math.Clamp(p.Z, -3f, 3f) }) - 0.5f, 0f));
            default:
                // Measured from the sphere's widest circle, radius 2 at height 1, although at
                // ground level it is only about 1.73 wide from the centre.
                return (new NavSphere(new Vector3(0f, 1f, 0f), 2f), p => NavTestWorld.Horizontal(p, Vector3.Zero) - 2f);
        }
    }

    // Horizontal distance from a point to a rectangle centred on the origin, turned by a yaw.
    private static float RectangleDistance(Vector3 p, float yawDegrees, float halfX, float halfZ)
    {
        // Turning the point back by the yaw lets the rectangle be treated as aligned with the
        // axes.
        var local = Vector3.Transform(p, Quaternion.Inverse(Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, 0f)));
        // Inside the rectangle's span an axis adds nothing, so a point within it gets 0. With
        // halves 1 and 3, (2, 0, 5) gives dx = 1 and dz = 2, a distance of about 2.24.
        float dx = MathF.Max(MathF.Abs(local.X) - halfX, 0f), dz = MathF.Max(MathF.Abs(local.Z) - halfZ, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Theory]
    [InlineData(-12f, 0f, 5f, 0f)]
    [InlineData(5f, 1f, -12f, 3f)]
    public void TargetOnTheOtherSideOfAClosedRingIsUnreachableWithoutASearch(float fromX, float fromZ, float toX, float toZ)
    {
        var grid = NavTestWorld.Build(NavTestWorld.Ring(5f, 0f, 4f));

        var path = grid.CalculatePath(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ), NavArea.Walkable);

        Assert.False(path.complete);
        Assert.Empty(path.corners);
        // Both directions, into the ring and out of it, must be refused without expanding a node.
        Assert.Equal(0, grid.LastExpandedNodes);
    }

    [Fact]
    public void InsideAClosedRingPathsStayInside()
    {
        var grid = NavTestWorld.Build(NavTestWorld.Ring(5f, 0f, 4f));

        var path = grid.CalculatePath(new Vector3(3f, 0f, -2f), new Vector3(7f, 0f, 2f), NavArea.Walkable);

        Assert.True(path.complete);
        // The ring is centred on X = 5 and reaches 4 each way, so a path leaving it would break
        // one of these bounds.
        Assert.All(NavTestWorld.AlongSegments(path.corners), p => Assert.True(MathF.Abs(p.X - 5f) < 4f && MathF.Abs(p.Z) < 4f));
    }

    [Theory]
    [InlineData(-5f, 0f, 0f, 0f)]
    [InlineData(-5f, 0f, 0.5f, 2.3f)]
    [InlineData(-5f, 0f, 30f, 0f)]
    [InlineData(-30f, 0f, 5f, 0f)]
    [InlineData(-5f, 0f, 5f, 0f, 6f)]
    public void RequestsThatCannotEndOnAWalkableSurfaceFail(float fromX, float fromZ, float toX, float toZ, float toY = 0f)
    {
        // Targets: inside the block, within the agent's radius of it, off the grid, high in the air.
        var grid = NavTestWorld.Build(NavTestWorld.Block(0f, 0f, 2f, 4f));

        // The target (0.5, 2.3) is only 0.3 from the block's face at Z = 2, less than the radius.
        // The fourth case puts the start off the grid instead of the target.
        var path = grid.CalculatePath(new Vector3(fromX, 0f, fromZ), new Vector3(toX, toY, toZ), NavArea.Walkable);

        Assert.False(path.complete);
        Assert.Empty(path.corners);
    }

    [Fact]
    public void AStartPressedAgainstAWallIsMovedOntoTheWalkableSurface()
    {
        var grid = NavTestWorld.Build(NavTestWorld.Block(0f, 0f, 2f, 4f));
        // The block's face is at X = -1, so this start is 0.1 away from it, too close for the
        // agent. Unlike a target in such a place, a start is moved and the request still succeeds.
        var from = new Vector3(-1.1f, 0f, 0f);

        var path = grid.CalculatePath(from, new Vector3(-8f, 0f, 0f), NavArea.Walkable);

        Assert.True(path.complete);
        Assert.True(grid.IsWalkable(path.corners[0]));
        Assert.True(NavTestWorld.Horizontal(path.corners[0], from) < Radius + 0.5f);
    }

    /// <summary>
    /// Area numbers start at 1 and area n has bit n - 1 in a mask. The shift binds tighter than the
    /// |, so the second mask is Walkable plus the water bit.
    /// </summary>
    [Theory]
    [InlineData(NavArea.Walkable, false)]
    [InlineData(NavArea.Walkable | 1 << (NavArea.Water - 1), true)]
    [InlineData(NavArea.AllAreas, true)]
    public void AreaMaskDecidesWhetherAWaterBandMayBeCrossed(int areaMask, bool complete)
    {
        // The band covers X from -2 to 2 and the full depth of the ground, leaving no way around.
        // Its top is at -0.25 + 0.3 = 0.05, the height probed below.
        var water = new NavBox(new Vector3(0f, -0.25f, 0f), new Vector3(2f, 0.3f, NavTestWorld.Half), Quaternion.Identity, NavArea.Water);
        var grid = NavTestWorld.Build(water);

        var path = grid.CalculatePath(new Vector3(-6f, 0f, 1f), new Vector3(6f, 0f, -1f), areaMask);

        Assert.Equal(complete, path.complete);
        // Without a mask, water counts as walkable; only the Walkable mask rules it out.
        Assert.True(grid.IsWalkable(new Vector3(0f, 0.05f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(0f, 0.05f, 0f), NavArea.Walkable));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void CompletePathsThroughRandomObstacleFieldsRunOnWalkableGroundFromStartToTarget(int seed)
    {
        var random = new Random(seed);
        var shapes = new List<NavObstacle>(NavTestWorld.RampToPlatform(2f, 1.2f, 25f));
        for (int i = 0; i < 40; i++)
        {
            float x = random.NextSingle() * 30f - 18f, z = random.NextSingle() * 36f - 18f;
            shapes.Add(random.Next(3) switch
            {
                0 => NavTestWorld.Block(x, z, 0.5f + random.NextSingle() * 3f, 0.5f + random.NextSingle() * 3f, yawDegrees: random.NextSingle() * 90f),
                1 => new NavCapsule(new Vector3(x, 0f, z), new Vector3(x, 3f, z), 0.2f + random.NextSingle()),
                _ => new NavSphere(new Vector3(x, 0.5f, z), 0.5f + random.NextSingle() * 1.5f),
            });
        }
        var grid = NavTestWorld.Build([.. shapes]);
        int complete = 0;
        for (int i = 0; i < 60; i++)
        {
            // Points are drawn without regard to the obstacles, so some requests are expected to
            // fail.
            var from = new Vector3(random.NextSingle() * 38f - 19f, 0f, random.NextSingle() * 38f - 19f);
            var to = new Vector3(random.NextSingle() * 38f - 19f, 0f, random.NextSingle() * 38f - 19f);

            var path = grid.CalculatePath(from, to, NavArea.Walkable);

            if (!path.complete) continue;
            complete++;
            // A start too near an obstacle may be shifted, by less than 0.4 + 0.5 = 0.9. The
            // target must keep its X and Z exactly, and only its height follows the surface.
            Assert.True(NavTestWorld.Horizontal(path.corners[0], from) < Radius + 0.5f);
            Assert.Equal(to with { Y = path.corners[^1].Y }, path.corners[^1]);
            Assert.All(NavTestWorld.AlongSegments(path.corners), p => Assert.True(grid.IsWalkable(p, NavArea.Walkable), $"{p} on a path from {from} to {to}"));
        }
        // Incomplete paths skip the checks above, so without this floor the test would pass even
        // if no path were ever found.
        Assert.True(complete > 20, $"only {complete} of 60 paths were complete");
    }
}
