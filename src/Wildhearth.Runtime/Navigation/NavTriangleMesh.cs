/*
 * Turns an indexed triangle list into height spans on the navigation grid. The constructor copies
 * and checks its input once, so the later loops can follow any stored index without testing it.
 * GetFootprint bounds the triangles in X and Z, while Rasterize has NavTriangleClipper cut each
 * triangle to the cell squares around it and passes the height range of each remaining piece to
 * the sink.
 */
using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// A surface made of world-space triangles, e.g. terrain or a ramp. Each triangle is a thin solid;
/// its slope is taken from its plane whichever way it is wound, so an open surface is walkable from above.
/// </summary>
public sealed class NavTriangleMesh : NavObstacle
{
    private readonly Vector3[] vertices;
    private readonly int[] indices;

    public NavTriangleMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices, int area = NavArea.Walkable) : base(area)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count % 3 != 0)
            throw new ArgumentException($"Navigation mesh index count must be a multiple of 3 (got {indices.Count}).", nameof(indices));
        // Copied before the checks, so the values checked are the values kept, and later edits to
        // the caller's lists have no effect here.
        this.vertices = [.. vertices];
        this.indices = [.. indices];
        for (int i = 0; i < this.vertices.Length; i++)
            RequireFinite(this.vertices[i], $"vertices[{i}]");
        // The unsigned cast turns a negative index into a huge one, so a single comparison rejects
        // both -1 and an index past the end.
        for (int i = 0; i < this.indices.Length; i++)
            if ((uint)this.indices[i] >= (uint)this.vertices.Length)
                throw new ArgumentException($"Navigation mesh index {i} is {this.indices[i]}, outside the {this.vertices.Length} vertices.", nameof(indices));
    }

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    internal override void GetFootprint(out Vector2 min, out Vector2 max)
    {
        // Starts inside out: a mesh without indices keeps min above max, and vertices that no
        // triangle uses do not widen the result.
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        foreach (int i in indices)
        {
            min = Vector2.Min(min, new Vector2(vertices[i].X, vertices[i].Z));
            max = Vector2.Max(max, new Vector2(vertices[i].X, vertices[i].Z));
        }
    }

    internal override void Rasterize(NavGridLayout layout, NavCellRect clip, NavColumnContributions sink)
    {
        Span<Vector3> polygon = stackalloc Vector3[NavTriangleClipper.MaxPoints];
        Span<Vector3> scratch = stackalloc Vector3[NavTriangleClipper.MaxPoints];
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = vertices[indices[t]], b = vertices[indices[t + 1]], c = vertices[indices[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            float length = cross.Length();
            // Repeated or collinear corners give a cross product near zero, which the division
            // below could not turn into a normal.
            if (length < 1e-12f) continue;
            var normal = cross / length;
            if (normal.Y < 0f) normal = -normal;
            var rect = layout.RectOf(Min3(a.X, b.X, c.X), Min3(a.Z, b.Z, c.Z), Max3(a.X, b.X, c.X), Max3(a.Z, b.Z, c.Z)).Intersect(clip);
            // Upright triangles have no area seen from above, so they are clipped against the full
            // square; any other triangle ignores a mere touch along a cell border.
            float inset = normal.Y < 1e-3f ? 0f : layout.CellSize * 1e-4f;
            for (int z = rect.MinZ; z <= rect.MaxZ; z++)
                for (int x = rect.MinX; x <= rect.MaxX; x++)
                {
                    // With a cell size of 0.5 the inset is 0.00005, so a triangle ending exactly
                    // at x = 1 adds nothing to the cell starting there.
                    float x0 = layout.CellMinX(x) + inset, z0 = layout.CellMinZ(z) + inset;
                    float x1 = layout.CellMinX(x) + layout.CellSize - inset, z1 = layout.CellMinZ(z) + layout.CellSize - inset;
                    int count = NavTriangleClipper.Clip(a, b, c, x0, z0, x1, z1, polygon, scratch);
                    if (count == 0) continue;
                    // The clipped piece is flat, so its height extremes lie at its corners; a
                    // level piece gives bottom equal to top.
                    float bottom = float.PositiveInfinity, top = float.NegativeInfinity;
                    for (int i = 0; i < count; i++)
                    {
                        bottom = MathF.Min(bottom, polygon[i].Y);
                        top = MathF.Max(top, polygon[i].Y);
                    }
                    sink.Add(x, z, bottom, top, normal, Area);
                }
        }
    }

    private static float Min3(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static float Max3(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));
}
