/*
 * Checks that a navigation grid built a few rows at a time is identical to one built in a single
 * call. NavGridBuild is stepped until IsDone, and then its Grid is compared with the result of
 * NavGrid.Build through AssertSameNodes, which looks at the stored nodes rather than only at path
 * results. The second test also changes the finished grid, to show that later updates work on it
 * as on any other.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Navigation;

public sealed class NavGridBuildTests
{
    // One row a step puts a band edge beside every cell; a step past the last row leaves nothing unbuilt.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(5, 11)]
    [InlineData(16, 29)]
    [InlineData(1000, 5)]
    public void GridBuiltInStepsEqualsGridBuiltAtOnce(int rowsPerStep, int seed)
    {
        // The fixed seed makes the 30 blocks the same on every run; both builds read the same
        // list, so shape order is equal too.
        var random = new Random(seed);
        var shapes = new List<NavObstacle> { NavTestWorld.Ground() };
        shapes.AddRange(NavTestWorld.Ring(-6f, 4f, 3f));
        shapes.AddRange(NavTestWorld.RampToPlatform(2f, 1.5f, 25f));
        shapes.Add(NavTestWorld.Pen(8f, -10f, 2.5f));
        for (int i = 0; i < 30; i++)
            shapes.Add(NavTestWorld.Block(random.NextSingle() * 36f - 18f, random.NextSingle() * 36f - 18f, 0.5f + random.NextSingle() * 3f, 0.5f + random.NextSingle() * 3f, random.NextSingle() * 2.5f, random.NextSingle() * 90f));
        shapes.Add(new NavSphere(new Vector3(-12f, 0.5f, -12f), 2f));

        var onceIds = new List<NavShapeId>();
        var once = NavGrid.Build(NavTestWorld.Settings(), shapes, onceIds);
        var stepIds = new List<NavShapeId>();
        var build = new NavGridBuild(NavTestWorld.Settings(), shapes, stepIds);
        int steps = 0;
        while (!build.IsDone)
        {
            float before = build.Progress;
            build.Step(rowsPerStep);
            // Each step must make strict progress, or the loop could run forever.
            Assert.True(build.Progress > before);
            steps++;
        }

        Assert.Equal(1f, build.Progress);
        // The last step may cover fewer rows, hence the rounding up: 80 rows taken 16 at a time
        // need 5 steps, 81 would need 6. A step larger than the grid finishes it at once.
        Assert.Equal((int)Math.Ceiling(once.Rows / (double)rowsPerStep), steps);
        Assert.Equal(onceIds, stepIds);
        // A column is one cell of the ground plan, and the grid is square here, so there are Rows
        // * Rows of them.
        AssertSameNodes(once.Nodes, build.Grid.Nodes, once.Rows * once.Rows);
        var a = new Vector3(-17f, 0f, -17f);
        var b = new Vector3(17f, 0f, 16f);
        Assert.Equal(once.CalculatePath(a, b, NavArea.AllAreas).corners, build.Grid.CalculatePath(a, b, NavArea.AllAreas).corners);
    }

    [Fact]
    public void SteppedGridFollowsShapesAddedAfterIt()
    {
        var build = new NavGridBuild(NavTestWorld.Settings(), [NavTestWorld.Ground()]);
        while (!build.IsDone)
            build.Step(7);
        build.Grid.AddShape(NavTestWorld.Block(0f, 0f, 4f, 4f));

        // The reference has the block from the start, so adding it afterwards must lead to the
        // same nodes, numbered in the same order.
        var once = NavTestWorld.Build(NavTestWorld.Block(0f, 0f, 4f, 4f));
        AssertSameNodes(once.Nodes, build.Grid.Nodes, once.Rows * once.Rows);
    }

    // Cell by cell: every column's chain of nodes and every node's surface, links and moves.
    private static void AssertSameNodes(NavNodeStore expected, NavNodeStore actual, int columns)
    {
        // Checked first because the node loop below runs to this bound for both stores.
        Assert.Equal(expected.HighWater, actual.HighWater);
        for (int c = 0; c < columns; c++)
            Assert.True(expected.FirstInColumn(c) == actual.FirstInColumn(c), $"column {c} starts differently");
        // Heights and slopes are compared exactly, without a tolerance, since both ways of
        // building should do the same arithmetic.
        for (int n = 0; n < expected.HighWater; n++)
        {
            Assert.True(expected.Column[n] == actual.Column[n], $"node {n} stands in another column");
            Assert.True(expected.Next[n] == actual.Next[n], $"node {n} chains differently");
            Assert.True(expected.Y[n] == actual.Y[n] && expected.Ceiling[n] == actual.Ceiling[n], $"node {n} has another height");
            Assert.True(expected.GradientX[n] == actual.GradientX[n] && expected.GradientZ[n] == actual.GradientZ[n], $"node {n} slopes differently");
            Assert.True(expected.Area[n] == actual.Area[n], $"node {n} has another area");
            Assert.True(expected.Walkable[n] == actual.Walkable[n], $"node {n} differs in walkability");
            Assert.True(expected.Moves[n] == actual.Moves[n], $"node {n} has other moves");
            // Links is a flat array with Directions entries per node, so the link of node n
            // towards d sits at n * Directions + d.
            for (int d = 0; d < NavNodeStore.Directions; d++)
                Assert.True(expected.Links[n * NavNodeStore.Directions + d] == actual.Links[n * NavNodeStore.Directions + d], $"node {n} links differently towards {d}");
        }
    }
}
