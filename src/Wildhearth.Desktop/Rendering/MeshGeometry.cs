using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// A list of separate triangles in the game's frame, wound so that (b - a) x (c - a) points out of
/// the front (clockwise seen from the front in the game's view), with one normal and colour per corner.
/// </summary>
internal sealed class MeshGeometry
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color4> colors = new();
    private readonly List<Vector2> sway = new();

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<Color4> Colors => colors;
    public int TriangleCount => positions.Count / 3;

    /// <summary>Wind phase and bend per corner; empty when nothing in the mesh sways.</summary>
    public IReadOnlyList<Vector2> Sway => sway;

    /// <summary>Gives the last triangle's corners their wind data; the corners before it that had none stay still.</summary>
    public void SetLastSway(Vector2 a, Vector2 b, Vector2 c)
    {
        while (sway.Count < positions.Count - 3)
            sway.Add(Vector2.Zero);
        sway.Add(a);
        sway.Add(b);
        sway.Add(c);
    }

    /// <summary>Adds a triangle with its face normal on every corner (the faceted look); degenerate ones are dropped.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return;
        n = Vector3.Normalize(n);
        AddTriangle(a, b, c, n, n, n, Color4.White, Color4.White, Color4.White);
    }

    /// <summary>Adds a quad as two flat triangles; the corners go round so that (b - a) x (c - a) faces out.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddFlatTriangle(a, b, c);
        AddFlatTriangle(a, c, d);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Color4 ca, Color4 cb, Color4 cc)
    {
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(na);
        normals.Add(nb);
        normals.Add(nc);
        colors.Add(ca);
        colors.Add(cb);
        colors.Add(cc);
    }

    /// <summary>The smallest box around every corner, for bounding spheres.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (positions.Count == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
