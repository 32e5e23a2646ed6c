/*
 * Turns a capsule into solid height intervals, one for each grid column it overlaps. Rasterize
 * clips the footprint's cells and chooses between two routes by the capsule's lean. An upright one
 * needs a single ball test per cell, stretched between its two ends, while a leaning one merges
 * the extents of many balls along its axis. Both routes rely on BallExtent for the height and
 * normal of a ball over a cell square.
 */
using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A solid capsule between two end points, e.g. a tree trunk, a post or a fallen log.</summary>
public sealed class NavCapsule : NavObstacle
{
    // Horizontal offset below which the capsule counts as upright and is rasterised exactly.
    private const float UprightTolerance = 1e-4f;

    public NavCapsule(Vector3 pointA, Vector3 pointB, float radius, int area = NavArea.Walkable) : base(area)
    {
        RequireFinite(pointA, nameof(pointA));
        RequireFinite(pointB, nameof(pointB));
        RequireRadius(radius, nameof(radius));
        PointA = pointA;
        PointB = pointB;
        Radius = radius;
    }

    public Vector3 PointA { get; }

    public Vector3 PointB { get; }

    public float Radius { get; }

    internal override void GetFootprint(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(MathF.Min(PointA.X, PointB.X) - Radius, MathF.Min(PointA.Z, PointB.Z) - Radius);
        max = new Vector2(MathF.Max(PointA.X, PointB.X) + Radius, MathF.Max(PointA.Z, PointB.Z) + Radius);
    }

    internal override void Rasterize(NavGridLayout layout, NavCellRect clip, NavColumnContributions sink)
    {
        GetFootprint(out var min, out var max);
        // The bounds use the true radius, so the enlarged balls of a leaning capsule cannot add
        // cells beyond its footprint.
        var rect = layout.RectOf(min.X, min.Y, max.X, max.Y).Intersect(clip);
        if (rect.IsEmpty) return;
        var axis = PointB - PointA;
        // Coinciding end points also count as upright, which makes the shape a plain ball and
        // keeps a zero-length axis out of AddLeaning.
        bool upright = MathF.Abs(axis.X) < UprightTolerance && MathF.Abs(axis.Z) < UprightTolerance;
        // A leaning capsule is covered by balls along its axis, each grown by half their spacing so
        // that the union still holds the whole capsule.
        float spacing = MathF.Max(MathF.Min(Radius, layout.CellSize) * 0.25f, 1e-3f);
        // With radius 0.5, cell size 1 and a length of 2, the spacing is 0.125, giving 17 balls of
        // radius 0.5625. A leaning axis has some length, so there are at least two.
        int samples = upright ? 1 : (int)MathF.Ceiling(axis.Length() / spacing) + 1;
        float grown = upright ? Radius : Radius + spacing * 0.5f;
        float low = MathF.Min(PointA.Y, PointB.Y), high = MathF.Max(PointA.Y, PointB.Y);
        for (int z = rect.MinZ; z <= rect.MaxZ; z++)
        {
            float z0 = layout.CellMinZ(z);
            for (int x = rect.MinX; x <= rect.MaxX; x++)
            {
                float x0 = layout.CellMinX(x);
                if (upright)
                    AddBall(sink, x, z, x0, z0, layout.CellSize, PointA with { Y = low }, PointA with { Y = high }, grown);
                else
                    AddLeaning(sink, x, z, x0, z0, layout.CellSize, samples, grown);
            }
        }
    }

    private void AddLeaning(NavColumnContributions sink, int x, int z, float x0, float z0, float size, int samples, float radius)
    {
        float bottom = float.PositiveInfinity, top = float.NegativeInfinity;
        var normal = Vector3.UnitY;
        // Only balls whose centres pass within reach of the square can touch it.
        var flat = new Vector2(PointB.X - PointA.X, PointB.Z - PointA.Z);
        // Position of the cell's centre along the flattened axis, 0 at PointA and 1 at PointB. The
        // division holds because a leaning capsule has a horizontal offset.
        float along = Vector2.Dot(new Vector2(x0 + size * 0.5f - PointA.X, z0 + size * 0.5f - PointA.Z), flat) / flat.LengthSquared();
        // The same fraction for the ball radius plus half the square's diagonal; 0.7072 is just
        // above √2 / 2, so rounding drops no ball.
        float reach = (radius + size * 0.7072f) / flat.Length();
        int last = samples - 1;
        // Clamping keeps the indices valid for cells beyond either end; BallExtent then rejects
        // balls that miss.
        int first = (int)Math.Clamp(MathF.Floor((along - reach) * last), 0f, last);
        int end = (int)Math.Clamp(MathF.Ceiling((along + reach) * last), 0f, last);
        for (int i = first; i <= end; i++)
        {
            var centre = Vector3.Lerp(PointA, PointB, i / (float)last);
            if (!BallExtent(centre, radius, x0, z0, size, out float half, out var n)) continue;
            bottom = MathF.Min(bottom, centre.Y - half);
            if (centre.Y + half > top)
            {
                top = centre.Y + half;
                normal = n;
            }
        }
        // If no ball touched the square, top is still minus infinity and nothing is added.
        if (top >= bottom) sink.Add(x, z, bottom, top, normal, Area);
    }

    // An upright capsule over a square spans from its lower ball's bottom to its upper ball's top.
    private void AddBall(NavColumnContributions sink, int x, int z, float x0, float z0, float size, Vector3 lowCentre, Vector3 highCentre, float radius)
    {
        // Both balls share X and Z, so one half height serves for both ends, and the normal
        // belongs to the upper one.
        if (!BallExtent(highCentre, radius, x0, z0, size, out float half, out var normal)) return;
        sink.Add(x, z, lowCentre.Y - half, highCentre.Y + half, normal, Area);
    }

    private static bool BallExtent(Vector3 centre, float radius, float x0, float z0, float size, out float half, out Vector3 normal)
    {
        // Offset from the ball's centre to the nearest point of the square, 0 when the centre lies
        // within that range.
        float dx = Math.Clamp(centre.X, x0, x0 + size) - centre.X;
        float dz = Math.Clamp(centre.Z, z0, z0 + size) - centre.Z;
        float d2 = dx * dx + dz * dz;
        if (d2 >= radius * radius)
        {
            half = 0f;
            normal = Vector3.UnitY;
            return false;
        }
        // Height of the ball's surface above its centre at that nearest point: radius 0.5 at
        // distance 0.3 gives 0.4, and a normal leaning outward with Y 0.8.
        half = MathF.Sqrt(radius * radius - d2);
        normal = d2 > 0f ? Vector3.Normalize(new Vector3(dx, half, dz)) : Vector3.UnitY;
        return true;
    }
}
