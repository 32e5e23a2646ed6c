using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Turns a model's parts into flat triangles for its icon: the primitive shapes faceted as their
/// sides ask, placed by each part's size, rotation and position. Kept apart from the scene
/// renderer's meshes so icons need nothing from it; icons are small, so a few dozen faces a part do.
/// </summary>
internal static class IconGeometry
{
    public const int MinSides = 3;
    public const int MaxSides = 64;

    public static void AddModel(Model model, List<IconTriangle> into)
    {
        foreach (var part in model.parts)
        {
            if (part.visible)
                AddPart(part, into);
        }
    }

    public static void AddPart(ModelPart part, List<IconTriangle> into)
    {
        var emit = new Emitter(part.LocalMatrix, part.color, into);
        int sides = Math.Clamp(part.sides, MinSides, MaxSides);
        switch (part.shape)
        {
            case PrimitiveShape.Box:
                Box(emit);
                break;
            case PrimitiveShape.Plane:
                emit.Quad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), Vector3.UnitY);
                break;
            case PrimitiveShape.Cylinder:
                Lathe(emit, sides, [new(0.5f, -0.5f), new(0.5f * Math.Clamp(part.top_ratio, 0f, 1f), 0.5f)]);
                break;
            case PrimitiveShape.Cone:
                Lathe(emit, sides, [new(0.5f, -0.5f), new(0f, 0.5f)]);
                break;
            case PrimitiveShape.Sphere:
                Lathe(emit, sides, SphereProfile(sides));
                break;
            case PrimitiveShape.Capsule:
                Lathe(emit, sides, CapsuleProfile(sides, part.size));
                break;
            case PrimitiveShape.Mesh:
                if (part.mesh != null)
                    Mesh(part.mesh, part.color, emit);
                break;
        }
    }

    private static void Box(Emitter emit)
    {
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            u *= 0.5f;
            v *= 0.5f;
            emit.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
        }
    }

    /// <summary>Turns (radius, height) points, listed bottom to top, about the Y axis; ends with a radius get a flat cap.</summary>
    private static void Lathe(Emitter emit, int sides, IReadOnlyList<Vector2> profile)
    {
        for (int j = 0; j + 1 < profile.Count; j++)
        {
            for (int i = 0; i < sides; i++)
            {
                var b0 = Ring(profile[j], i, sides);
                var b1 = Ring(profile[j], i + 1, sides);
                var t0 = Ring(profile[j + 1], i, sides);
                var t1 = Ring(profile[j + 1], i + 1, sides);
                // The unit shapes are convex around the origin, so "away from the origin" is outward.
                emit.Triangle(b0, t0, t1, (b0 + t0 + t1) / 3f);
                emit.Triangle(b0, t1, b1, (b0 + t1 + b1) / 3f);
            }
        }
        var bottom = profile[0];
        var top = profile[^1];
        for (int i = 0; i < sides; i++)
        {
            if (bottom.X > 1e-6f)
                emit.Triangle(new Vector3(0f, bottom.Y, 0f), Ring(bottom, i, sides), Ring(bottom, i + 1, sides), -Vector3.UnitY);
            if (top.X > 1e-6f)
                emit.Triangle(new Vector3(0f, top.Y, 0f), Ring(top, i, sides), Ring(top, i + 1, sides), Vector3.UnitY);
        }
    }

    private static Vector2[] SphereProfile(int sides)
    {
        int bands = Math.Max(3, sides / 2);
        var profile = new Vector2[bands + 1];
        for (int j = 0; j <= bands; j++)
        {
            float latitude = -MathF.PI / 2f + MathF.PI * j / bands;
            profile[j] = new Vector2(0.5f * MathF.Cos(latitude), 0.5f * MathF.Sin(latitude));
        }
        return profile;
    }

    /// <summary>Half-balls on a tube, squeezed into the unit cube so that the part's size makes the caps round again.</summary>
    private static List<Vector2> CapsuleProfile(int sides, Vector3 size)
    {
        float width = MathF.Max(MathF.Max(size.X, size.Z), 1e-4f);
        float capHeight = 0.5f / MathF.Max(1f, size.Y / width);
        int capBands = Math.Max(2, Math.Max(3, sides / 2) / 2);
        var profile = new List<Vector2>();
        for (int j = 0; j <= capBands; j++)
        {
            float latitude = -MathF.PI / 2f + MathF.PI / 2f * j / capBands;
            profile.Add(new Vector2(0.5f * MathF.Cos(latitude), -0.5f + capHeight + capHeight * MathF.Sin(latitude)));
        }
        for (int j = 0; j <= capBands; j++)
        {
            float latitude = MathF.PI / 2f * j / capBands;
            profile.Add(new Vector2(0.5f * MathF.Cos(latitude), 0.5f - capHeight + capHeight * MathF.Sin(latitude)));
        }
        return profile;
    }

    private static void Mesh(MeshData mesh, Color4 partColor, Emitter emit)
    {
        var p = mesh.positions;
        for (int i = 0; i + 2 < mesh.indices.Length; i += 3)
        {
            int ia = mesh.indices[i], ib = mesh.indices[i + 1], ic = mesh.indices[i + 2];
            if ((uint)ia >= (uint)p.Length || (uint)ib >= (uint)p.Length || (uint)ic >= (uint)p.Length)
                continue;
            var color = mesh.colors.Length == p.Length
                ? partColor * Average(mesh.colors[ia], mesh.colors[ib], mesh.colors[ic])
                : partColor;
            // Mesh triangles wind clockwise seen from the front in the game's left-handed frame.
            emit.Triangle(p[ia], p[ib], p[ic], Vector3.Cross(p[ib] - p[ia], p[ic] - p[ia]), color);
        }
    }

    private static Color4 Average(Color4 a, Color4 b, Color4 c) =>
        new((a.R + b.R + c.R) / 3f, (a.G + b.G + c.G) / 3f, (a.B + b.B + c.B) / 3f, (a.A + b.A + c.A) / 3f);

    private static Vector3 Ring(Vector2 radiusAndHeight, int index, int sides)
    {
        float angle = 2f * MathF.PI * (index % sides) / sides;
        return new Vector3(radiusAndHeight.X * MathF.Cos(angle), radiusAndHeight.Y, radiusAndHeight.X * MathF.Sin(angle));
    }

    /// <summary>Places unit-shape triangles by the part's matrix and gives each its outward face normal.</summary>
    private readonly struct Emitter(Matrix4x4 matrix, Color4 color, List<IconTriangle> into)
    {
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward) => Triangle(a, b, c, outward, color);

        /// <param name="outward">Any direction on the outer side of the face, in the shape's own space.</param>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color4 faceColor)
        {
            var wa = Vector3.Transform(a, matrix);
            var wb = Vector3.Transform(b, matrix);
            var wc = Vector3.Transform(c, matrix);
            var normal = Vector3.Cross(wb - wa, wc - wa);
            if (normal.LengthSquared() < 1e-14f)
                return;
            normal = Vector3.Normalize(normal);
            // For any invertible placement M, the true normal and M × (outward direction) lie on the same side of the face.
            if (Vector3.Dot(normal, Vector3.TransformNormal(outward, matrix)) < 0f)
                normal = -normal;
            into.Add(new IconTriangle(wa, wb, wc, normal, faceColor));
        }
    }
}
