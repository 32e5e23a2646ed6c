using System.Numerics;

namespace Wildhearth.Desktop;

/// <summary>
/// Builds the unit primitives model parts are made of, centred on the origin and filling the cube
/// from -0.5 to 0.5 (a part's size scales them), with flat faces for the low-poly look.
/// </summary>
internal static class PrimitiveMeshBuilder
{
    public const int MinSides = 3;
    public const int MaxSides = 64;

    public static MeshGeometry Box()
    {
        var mesh = new MeshGeometry();
        // Each face: its normal n and two in-plane axes with u x v = n, so the corner order faces out.
        AddBoxFace(mesh, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(mesh, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(mesh, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        AddBoxFace(mesh, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddBoxFace(mesh, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(mesh, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return mesh;
    }

    /// <summary>A square facing up (+Y) at height 0; seen from below it is culled.</summary>
    public static MeshGeometry Plane()
    {
        var mesh = new MeshGeometry();
        AddQuadFacing(mesh, Vector3.Zero, Vector3.UnitZ * 0.5f, Vector3.UnitX * 0.5f);
        return mesh;
    }

    /// <summary>A prism of <paramref name="sides"/> facets whose top is <paramref name="topRatio"/> as wide as its bottom.</summary>
    public static MeshGeometry Cylinder(int sides, float topRatio)
    {
        float top = 0.5f * Math.Clamp(topRatio, 0f, 1f);
        return Lathe(sides, [new Vector2(0.5f, -0.5f), new Vector2(top, 0.5f)]);
    }

    public static MeshGeometry Cone(int sides) => Lathe(sides, [new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f)]);

    /// <summary>A faceted ball: <paramref name="sides"/> facets around, about half as many bands from pole to pole.</summary>
    public static MeshGeometry Sphere(int sides)
    {
        int bands = SphereBands(sides);
        var profile = new Vector2[bands + 1];
        for (int j = 0; j <= bands; j++)
        {
            float latitude = -MathF.PI / 2f + MathF.PI * j / bands;
            profile[j] = new Vector2(0.5f * MathF.Cos(latitude), 0.5f * MathF.Sin(latitude));
        }
        return Lathe(sides, profile);
    }

    /// <summary>
    /// A capsule whose full height is <paramref name="heightPerWidth"/> times its width, squeezed
    /// into the unit cube: once the part's size scales it back, the caps are round half-balls.
    /// </summary>
    public static MeshGeometry Capsule(int sides, float heightPerWidth)
    {
        float aspect = MathF.Max(1f, heightPerWidth);
        float capHeight = 0.5f / aspect;
        int capBands = Math.Max(2, SphereBands(sides) / 2);
        var profile = new List<Vector2>();
        for (int j = 0; j <= capBands; j++)
        {
            float latitude = -MathF.PI / 2f + MathF.PI / 2f * j / capBands;
            profile.Add(new Vector2(0.5f * MathF.Cos(latitude), -0.5f + capHeight + capHeight * MathF.Sin(latitude)));
        }
        for (int j = aspect > 1.0001f ? 0 : 1; j <= capBands; j++)
        {
            float latitude = MathF.PI / 2f * j / capBands;
            profile.Add(new Vector2(0.5f * MathF.Cos(latitude), 0.5f - capHeight + capHeight * MathF.Sin(latitude)));
        }
        return Lathe(sides, profile);
    }

    public static int ClampSides(int sides) => Math.Clamp(sides, MinSides, MaxSides);

    private static int SphereBands(int sides) => Math.Max(3, ClampSides(sides) / 2);

    /// <summary>
    /// Turns a profile of (radius, height) points, listed from bottom to top, about the Y axis; open
    /// ends with a radius get a flat cap.
    /// </summary>
    private static MeshGeometry Lathe(int sides, IReadOnlyList<Vector2> profile)
    {
        sides = ClampSides(sides);
        var mesh = new MeshGeometry();
        for (int j = 0; j + 1 < profile.Count; j++)
        {
            for (int i = 0; i < sides; i++)
            {
                var b0 = Ring(profile[j], i, sides);
                var b1 = Ring(profile[j], i + 1, sides);
                var t0 = Ring(profile[j + 1], i, sides);
                var t1 = Ring(profile[j + 1], i + 1, sides);
                // Going up then round (towards +Z from +X) gives an outward normal.
                mesh.AddFlatTriangle(b0, t0, t1);
                mesh.AddFlatTriangle(b0, t1, b1);
            }
        }
        var bottom = profile[0];
        var topEnd = profile[^1];
        for (int i = 0; i < sides; i++)
        {
            if (bottom.X > 1e-6f)
                mesh.AddFlatTriangle(new Vector3(0f, bottom.Y, 0f), Ring(bottom, i, sides), Ring(bottom, i + 1, sides));
            if (topEnd.X > 1e-6f)
                mesh.AddFlatTriangle(new Vector3(0f, topEnd.Y, 0f), Ring(topEnd, i + 1, sides), Ring(topEnd, i, sides));
        }
        return mesh;
    }

    private static Vector3 Ring(Vector2 radiusAndHeight, int index, int sides)
    {
        float angle = 2f * MathF.PI * (index % sides) / sides;
        return new Vector3(radiusAndHeight.X * MathF.Cos(angle), radiusAndHeight.Y, radiusAndHeight.X * MathF.Sin(angle));
    }

    private static void AddBoxFace(MeshGeometry mesh, Vector3 normal, Vector3 u, Vector3 v) =>
        AddQuadFacing(mesh, normal * 0.5f, u * 0.5f, v * 0.5f);

    /// <summary>The square centre ± u ± v, whose front is u x v.</summary>
    private static void AddQuadFacing(MeshGeometry mesh, Vector3 centre, Vector3 u, Vector3 v) =>
        mesh.AddFlatQuad(centre - u - v, centre + u - v, centre + u + v, centre - u + v);
}
