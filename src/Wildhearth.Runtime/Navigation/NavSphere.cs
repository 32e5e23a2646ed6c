/*
 * Turns a ball into one vertical interval per grid cell it overlaps: the footprint limits the
 * cells visited, and each cell's point nearest the centre gives the interval's ends and its
 * surface normal.
 */
using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A solid ball, e.g. a boulder.</summary>
public sealed class NavSphere : NavObstacle
{
    public NavSphere(Vector3 center, float radius, int area = NavArea.Walkable) : base(area)
    {
        RequireFinite(center, nameof(center));
        RequireRadius(radius, nameof(radius));
        Center = center;
        Radius = radius;
    }

    public Vector3 Center { get; }

    public float Radius { get; }

    internal override void GetFootprint(out Vector2 min, out Vector2 max)
    {
        // The vectors' Y holds world Z, which is why Rasterize passes min.Y and max.Y on as Z
        // bounds.
        min = new Vector2(Center.X - Radius, Center.Z - Radius);
        max = new Vector2(Center.X + Radius, Center.Z + Radius);
    }

    internal override void Rasterize(NavGridLayout layout, NavCellRect clip, NavColumnContributions sink)
    {
        GetFootprint(out var min, out var max);
        var rect = layout.RectOf(min.X, min.Y, max.X, max.Y).Intersect(clip);
        float r2 = Radius * Radius;
        for (int z = rect.MinZ; z <= rect.MaxZ; z++)
        {
            float z0 = layout.CellMinZ(z);
            float nearZ = Math.Clamp(Center.Z, z0, z0 + layout.CellSize);
            for (int x = rect.MinX; x <= rect.MaxX; x++)
            {
                float x0 = layout.CellMinX(x);
                float nearX = Math.Clamp(Center.X, x0, x0 + layout.CellSize);
                float dx = nearX - Center.X, dz = nearZ - Center.Z;
                float d2 = dx * dx + dz * dz;
                // The footprint is a square, so its corner cells can miss the ball; skipping them
                // also keeps the root below positive.
                if (d2 >= r2) continue;
                // The highest point over a square is above the square's point nearest the centre.
                float half = MathF.Sqrt(r2 - d2);
                // With radius 5 and centre height 10, d2 = 9 gives half = 4: an interval from 6 to
                // 14 and a normal with Y = 0.8.
                var normal = d2 > 0f ? Vector3.Normalize(new Vector3(dx, half, dz)) : Vector3.UnitY;
                sink.Add(x, z, Center.Y - half, Center.Y + half, normal, Area);
            }
        }
    }
}
