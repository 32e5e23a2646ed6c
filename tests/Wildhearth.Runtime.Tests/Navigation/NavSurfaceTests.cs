/*
 * Checks which surfaces of small scenes count as walkable and which of them a path can join. Most
 * tests build a grid with NavTestWorld, which puts a ground slab with its top at height 0 under
 * the given shapes, then compare IsWalkable, CalculatePath or SamplePosition with positions worked
 * out from those shapes. Each builds its own grid, so they share no state.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Navigation;

public class NavSurfaceTests
{
    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(65f, false)]
    public void RampIsWalkableUpToTheMaximumSlope(float angleDegrees, bool walkable)
    {
        const float height = 1.5f, startX = 2f;
        var grid = NavTestWorld.Build(NavTestWorld.RampToPlatform(startX, height, angleDegrees));
        // Halfway along the ramp's run, where its surface is at half the height. At 20 degrees the
        // run is 1.5 / tan 20 = 4.12 m, so the point is at X = 4.06.
        float midX = startX + 0.5f * height / MathF.Tan(angleDegrees * MathF.PI / 180f);

        var path = grid.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(8f, height, 0f), NavArea.Walkable);

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(midX, height / 2f, 0f)));
        Assert.Equal(walkable, path.complete);
        if (walkable) Assert.Equal(height, path.corners[^1].Y, 3);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.38f, true)]
    [InlineData(0.45f, false)]
    [InlineData(1f, false)]
    public void LedgeUpToTheStepHeightCanBeClimbed(float ledge, bool climbable)
    {
        var grid = NavTestWorld.Build(NavTestWorld.Block(6f, 0f, 6f, 6f, ledge));

        var path = grid.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(6f, ledge, 0f), NavArea.Walkable);

        // The top must be walkable even when it is too high to climb, so an incomplete path can
        // only come from the step up to it.
        Assert.True(grid.IsWalkable(new Vector3(6f, ledge, 0f)));
        Assert.Equal(climbable, path.complete);
    }

    [Fact]
    public void GroundUnderABridgeAndTheBridgeDeckAreBothWalkable()
    {
        // The deck fills heights 2.8 to 3.2, so the same X and Z have two walkable levels and the
        // query's height picks one.
        var deck = new NavBox(new Vector3(0f, 3f, 0f), new Vector3(2f, 0.2f, 10f), Quaternion.Identity);
        var grid = NavTestWorld.Build(deck);

        var under = grid.CalculatePath(new Vector3(-8f, 0f, 1f), new Vector3(8f, 0f, -1f), NavArea.Walkable);

        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(0f, 3.2f, 0f)));
        Assert.True(under.complete);
        // Two corners mean a straight line, so the deck overhead causes no detour.
        Assert.Equal(2, under.corners.Count);
        Assert.All(under.corners, c => Assert.Equal(0f, c.Y));
    }

    [Fact]
    public void GroundUnderALowSlabIsNotWalkable()
    {
        // Its underside is 1.2 m above the ground, and the second point checked lies 2 m beyond
        // its edge.
        var slab = new NavBox(new Vector3(0f, 1.3f, 0f), new Vector3(3f, 0.1f, 3f), Quaternion.Identity);
        var grid = NavTestWorld.Build(slab);

        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(5f, 0f, 0f)));
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePointOutsideAnObstacle()
    {
        var grid = NavTestWorld.Build(NavTestWorld.Block(0f, 0f, 2f, 2f));
        var inside = new Vector3(0.8f, 0f, 0.1f);

        Assert.True(grid.SamplePosition(inside, 2f, out var hit));
        Assert.True(grid.IsWalkable(hit));
        // The block's side is at X = 1, so the nearest free point is about 1.5. That is some 0.7 m
        // from the start, within the 2 m search but beyond the 0.5 m one below.
        Assert.True(hit.X > 1.4f && hit.X < 1.6f, $"hit {hit} should be just past the agent radius beyond the block's side");
        Assert.Equal(0.1f, hit.Z, 3);
        Assert.False(grid.SamplePosition(inside, 0.5f, out _));
    }

    [Fact]
    public void AGridWithoutShapesHasNothingWalkable()
    {
        var grid = new NavGrid(NavTestWorld.Settings());

        Assert.False(grid.IsWalkable(Vector3.Zero));
        Assert.False(grid.SamplePosition(Vector3.Zero, 100f, out _));
        Assert.False(grid.CalculatePath(Vector3.Zero, Vector3.One, NavArea.AllAreas).complete);
    }
}
