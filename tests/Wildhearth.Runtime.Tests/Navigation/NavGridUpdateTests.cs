/*
 * Checks that a grid changed by AddShape and RemoveShape answers like one built with the resulting
 * shapes. The smaller tests add a wall, door, pen or pond to a built grid and compare paths before
 * and after; the last one applies a long random series of changes and compares with fresh builds
 * through AssertSameSurfaces. Path requests between the changes matter, because they bring the
 * region data up to date that the next change then has to patch. LastExpandedNodes tells whether
 * the latest request needed a search.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Navigation;

public class NavGridUpdateTests
{
    /// <summary>
    /// Start and target lie on opposite sides of the origin, so a wall placed there stands between
    /// them.
    /// </summary>
    private static readonly Vector3 From = new(-8f, 0f, 0.2f);
    private static readonly Vector3 To = new(8f, 0f, -0.4f);

    [Fact]
    public void PathBendsAroundAnAddedWallAndStraightensWhenItIsRemoved()
    {
        var grid = NavTestWorld.Build();
        var before = grid.CalculatePath(From, To, NavArea.Walkable);

        var wall = grid.AddShape(NavTestWorld.Block(0f, 0f, 1f, 8f));
        var around = grid.CalculatePath(From, To, NavArea.Walkable);
        Assert.True(grid.RemoveShape(wall));
        var after = grid.CalculatePath(From, To, NavArea.Walkable);

        // Two corners mean a straight line from start to target.
        Assert.Equal(2, before.corners.Count);
        Assert.True(around.complete);
        Assert.True(around.corners.Count > 2);
        // The wall is 1 by 8, so it reaches 0.5 and 4 from its centre. Adding the agent radius of
        // 0.4 gives the 0.9 and 4.4 that no point of the path may be within.
        Assert.All(NavTestWorld.AlongSegments(around.corners), p => Assert.False(MathF.Abs(p.X) < 0.9f && MathF.Abs(p.Z) < 4.4f, $"{p} crosses the wall"));
        Assert.Equal(before.corners, after.corners);
    }

    [Fact]
    public void ClosingAndReopeningARingChangesReachability()
    {
        // Leaving out the first piece of the ring opens a gap; that same piece is added below as
        // the door.
        var grid = NavTestWorld.Build(NavTestWorld.Ring(5f, 0f, 4f)[1..]);
        var target = new Vector3(5f, 0f, 0f);
        Assert.True(grid.CalculatePath(From, target, NavArea.Walkable).complete);

        var door = grid.AddShape(NavTestWorld.Ring(5f, 0f, 4f)[0]);
        Assert.False(grid.CalculatePath(From, target, NavArea.Walkable).complete);
        // Zero expanded nodes show that the closed ring was recognised from the regions, not by
        // searching until nothing was left.
        Assert.Equal(0, grid.LastExpandedNodes);

        grid.RemoveShape(door);
        Assert.True(grid.CalculatePath(From, target, NavArea.Walkable).complete);
    }

    [Fact]
    public void InsideAnAddedPenIsUnreachableFromOutsideWithoutASearch()
    {
        var grid = NavTestWorld.Build();
        // Asked only for its side effect: the regions exist before the pen is added, so the pen
        // has to update them.
        grid.CalculatePath(From, To, NavArea.Walkable);

        var pen = grid.AddShape(NavTestWorld.Pen(4f, 4f, 3f));
        var shut = grid.CalculatePath(From, new Vector3(4f, 0f, 4f), NavArea.Walkable);
        // Read at once, since the next CalculatePath overwrites the count.
        int searched = grid.LastExpandedNodes;
        var inside = grid.CalculatePath(new Vector3(3f, 0f, 3f), new Vector3(5f, 0f, 5f), NavArea.Walkable);
        grid.RemoveShape(pen);
        var open = grid.CalculatePath(From, new Vector3(4f, 0f, 4f), NavArea.Walkable);

        Assert.False(shut.complete);
        Assert.Equal(0, searched);
        Assert.True(inside.complete);
        Assert.True(open.complete);
    }

    [Theory]
    [InlineData(NavArea.Walkable, false)]
    [InlineData(NavArea.AllAreas, true)]
    public void AnAddedPondIsReachedOnlyUnderAMaskWithWater(int areaMask, bool complete)
    {
        var grid = NavTestWorld.Build();
        grid.CalculatePath(From, To, NavArea.Walkable);

        // The pond's top is at -0.2 + 0.3 = 0.1, just above the ground and at the height of the
        // target below, so water is the surface the target lands on.
        grid.AddShape(new NavBox(new Vector3(4f, -0.2f, 4f), new Vector3(2f, 0.3f, 2f), Quaternion.Identity, NavArea.Water));

        Assert.Equal(complete, grid.CalculatePath(From, new Vector3(4f, 0.1f, 4f), areaMask).complete);
    }

    [Fact]
    public void RemovingAnUnknownShapeChangesNothing()
    {
        var grid = NavTestWorld.Build();

        Assert.False(grid.RemoveShape(new NavShapeId(12345)));
        // The one shape is the ground that NavTestWorld.Build puts in.
        Assert.Equal(1, grid.ShapeCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AddingAndRemovingShapesOneByOneMatchesBuildingFromScratch(int seed)
    {
        // A path request after each change makes the next change patch the regions it touches.
        var random = new Random(seed);
        // Water has index 0, and the loop further down removes odd indices, so the water stays in
        // for both comparisons.
        var shapes = new List<NavObstacle> { Water() };
        shapes.AddRange(Enumerable.Range(0, 30).Select(_ => RandomShape(random)));
        var grid = NavTestWorld.Build();
        var ids = new List<NavShapeId>();
        foreach (var shape in shapes)
        {
            ids.Add(grid.AddShape(shape));
            grid.CalculatePath(From, To, NavArea.Walkable);
        }
        AssertSameSurfaces(NavTestWorld.Build([.. shapes]), grid, random);

        // Of the 31 shapes this removes the 15 at odd indices. The 16 at even indices are also
        // what the second reference is built from, in the same order.
        for (int i = 1; i < shapes.Count; i += 2)
        {
            grid.RemoveShape(ids[i]);
            grid.CalculatePath(To, From, NavArea.AllAreas);
        }
        AssertSameSurfaces(NavTestWorld.Build([.. shapes.Where((_, i) => i % 2 == 0)]), grid, random);
    }

    /// <summary>
    /// A band from x = 8.5 to 11.5 with its top at 0.1, reaching Half to either side along Z.
    /// </summary>
    private static NavBox Water() =>
        new(new Vector3(10f, -0.2f, 0f), new Vector3(1.5f, 0.3f, NavTestWorld.Half), Quaternion.Identity, NavArea.Water);

    /// <summary>
    /// Draws a shape centred within 15 of the origin on both axes. The order of the draws is part
    /// of each seed's world, so changing it changes the cases tested. Spheres may lie wholly below
    /// the ground: centre -1 with radius 0.5 tops out at -0.5. The last kind is a slanted slab
    /// overhead, whose low edge comes down to about 1.4, so it tests headroom as well as surfaces.
    /// </summary>
    private static NavObstacle RandomShape(Random random)
    {
        float x = random.NextSingle() * 30f - 15f, z = random.NextSingle() * 30f - 15f;
        return random.Next(4) switch
        {
            0 => NavTestWorld.Block(x, z, 0.5f + random.NextSingle() * 4f, 0.5f + random.NextSingle() * 4f, random.NextSingle() * 2.5f, random.NextSingle() * 90f),
            1 => new NavCapsule(new Vector3(x, 0f, z), new Vector3(x, 1f + random.NextSingle() * 3f, z), 0.2f + random.NextSingle()),
            2 => new NavSphere(new Vector3(x, random.NextSingle() * 2f - 1f, z), 0.5f + random.NextSingle() * 2f),
            _ => new NavBox(new Vector3(x, 2.5f, z), new Vector3(1.5f, 0.2f, 3f), Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3f, 0.3f, 0f)),
        };
    }

    // Both grids must agree on every cell at several heights and on paths between random points.
    private static void AssertSameSurfaces(NavGrid expected, NavGrid actual, Random random)
    {
        // Takes 80 samples along each axis, from -19.75 to 19.75.
        for (float x = -19.75f; x < 20f; x += 0.5f)
            for (float z = -19.75f; z < 20f; z += 0.5f)
                foreach (float y in (ReadOnlySpan<float>)[0f, 1.5f, 3f])
                {
                    var p = new Vector3(x, y, z);
                    Assert.True(expected.IsWalkable(p) == actual.IsWalkable(p), $"walkability differs at {p}");
                }
        for (int i = 0; i < 40; i++)
        {
            // Continues the caller's random sequence, so the second comparison in a test uses
            // other points than the first.
            var a = new Vector3(random.NextSingle() * 36f - 18f, 0f, random.NextSingle() * 36f - 18f);
            var b = new Vector3(random.NextSingle() * 36f - 18f, 0f, random.NextSingle() * 36f - 18f);
            // Alternating masks covers paths both with and without water.
            int mask = i % 2 == 0 ? NavArea.Walkable : NavArea.AllAreas;
            var e = expected.CalculatePath(a, b, mask);
            var g = actual.CalculatePath(a, b, mask);
            Assert.Equal(e.complete, g.complete);
            Assert.Equal(e.corners, g.corners);
        }
    }
}
