/*
 * Tests the geometry of rounded rectangles: the roundness of a corner, the distance from the
 * centre to the outline, and the points of a radial fill. The outline is checked on random boxes
 * from CsCheck against SignedDistance, a separate formula that is zero on the outline. The fill
 * tests pass the result of FillGeometry.Compute on to WriteRoundedPie.
 */
using System.Numerics;
using CsCheck;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.UI;

public sealed class RoundedRectGeometryTests
{
    /// <summary>
    /// A radius of 10 on a shorter side of 40 gives 10 / 20 = 0.5. A radius of 50 would give 2.5
    /// and is capped at 1, while a negative radius or an empty side gives 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, 10f, 0.5f)]
    [InlineData(40f, 100f, 10f, 0.5f)]
    [InlineData(100f, 40f, 20f, 1f)]
    [InlineData(100f, 40f, 50f, 1f)]
    [InlineData(80f, 80f, 8f, 0.2f)]
    [InlineData(100f, 40f, 0f, 0f)]
    [InlineData(100f, 40f, -5f, 0f)]
    [InlineData(0f, 40f, 10f, 0f)]
    public void A_corner_radius_becomes_the_fraction_of_the_shorter_half_side(float width, float height, float radius, float roundness) =>
        Assert.Equal(roundness, RoundedRectGeometry.Roundness(width, height, radius), 5);

    [Fact]
    public void Edge_points_lie_on_the_rounded_outline_in_every_direction()
    {
        Gen.Select(Gen.Float[1f, 300f], Gen.Float[1f, 300f], Gen.Float[0f, 1f], Gen.Float[0f, 360f])
            .Sample((hx, hy, roundness, degrees) =>
            {
                var half = new Vector2(hx, hy);
                // Derived from the shorter half side, so the radius never exceeds what the box can
                // hold.
                float radius = roundness * MathF.Min(hx, hy);
                float radians = degrees * MathF.PI / 180f;
                // Zero degrees points up on a y-down screen and the angle grows clockwise: 90
                // degrees gives (1, 0), to the right.
                var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));

                var point = direction * RoundedRectGeometry.EdgeDistance(half, radius, direction);

                return MathF.Abs(SignedDistance(point, half, radius)) < 1e-3f * MathF.Max(hx, hy);
            });
    }

    [Fact]
    public void A_round_dial_fills_as_a_circle_sector_from_twelve_o_clock()
    {
        // The centre is (140, 140), and a radius of 40 is half the side, so the outline is a full
        // circle.
        var rect = new UIRect(100f, 100f, 80f, 80f);
        var fill = FillGeometry.Compute(rect, UIFillMethod.Radial360, UIFillOrigin.Top, clockwise: true, 0.25f);
        var points = new List<Vector2>();

        RoundedRectGeometry.WriteRoundedPie(fill, 40f, points);

        var center = new Vector2(140f, 140f);
        Assert.Equal(center, points[0]);
        AssertNear(new Vector2(140f, 100f), points[1]);
        AssertNear(new Vector2(180f, 140f), points[^1]);
        Assert.All(points.Skip(1), p => Assert.Equal(40f, Vector2.Distance(p, center), 3));
        // Leaving out the centre and the first arc point gives the number of arc segments.
        Assert.True(points.Count - 2 >= 90f / RoundedRectGeometry.PieStepDegrees);
    }

    [Fact]
    public void An_empty_radial_fill_writes_no_points()
    {
        var fill = FillGeometry.Compute(new UIRect(0f, 0f, 50f, 50f), UIFillMethod.Radial360, UIFillOrigin.Top, true, 0f);
        // Starts with one point in the list, so the test also proves that old points are cleared.
        var points = new List<Vector2> { Vector2.One };

        RoundedRectGeometry.WriteRoundedPie(fill, 10f, points);

        Assert.Empty(points);
    }

    /// <summary>Distance from the outline of a rounded box centred on the origin: negative inside.</summary>
    private static float SignedDistance(Vector2 p, Vector2 half, float radius)
    {
        // Folds the point into one quadrant and measures it from the centre of the corner circle.
        // With half (50, 20) and radius 10, the point (50, 0) gives q = (10, -10) and a distance
        // of 10 + 0 - 10 = 0; the origin gives 0 - 10 - 10 = -20.
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
