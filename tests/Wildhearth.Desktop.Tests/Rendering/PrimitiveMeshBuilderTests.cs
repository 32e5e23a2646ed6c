/*
 * Tests the built-in shapes as unit-sized, flat-shaded triangle lists in which corners 3t to 3t+2
 * form triangle t. Shapes are mostly requested by a short name through Build, so theory rows stay
 * readable in test output. The checks cover triangle counts, outward winding, extents, and how
 * proportions such as taper and capsule aspect change the result.
 */
using System.Numerics;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class PrimitiveMeshBuilderTests
{
    /// <summary>
    /// An 8-sided cylinder has 16 side triangles and 8 for each cap, 32 in all. With a top radius
    /// of zero the six-sided one keeps 6 sides and 6 base triangles. Asking for a sphere of 1 still
    /// gives 12, so the argument is not followed down to a degenerate shape. The capsule of aspect
    /// 1 has 20 fewer triangles than the one of aspect 3, two for each of its 10 segments.
    /// </summary>
    public static TheoryData<string, int> TriangleCounts => new()
    {
        { "box", 12 },
        { "plane", 2 },
        { "cylinder8", 32 },
        { "pointed_cylinder6", 12 },
        { "cone7", 14 },
        { "sphere8", 48 },
        { "sphere1", 2 * 3 * 2 },
        { "capsule10", 80 },
        { "ball_capsule10", 60 },
    };

    [Theory]
    [MemberData(nameof(TriangleCounts))]
    public void Each_primitive_has_the_expected_number_of_triangles(string name, int triangles)
    {
        var mesh = Build(name);

        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(triangles * 3, mesh.Normals.Count);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("cylinder8")]
    [InlineData("pointed_cylinder6")]
    [InlineData("cone7")]
    [InlineData("sphere8")]
    [InlineData("capsule10")]
    public void Every_face_points_away_from_the_centre_with_its_own_normal_on_each_corner(string name)
    {
        var mesh = Build(name);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Positions[3 * t], mesh.Positions[3 * t + 1], mesh.Positions[3 * t + 2]);
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // These shapes are convex and centred on the origin, so the triangle's midpoint also
            // serves as an outward direction. A positive dot product therefore means the winding
            // faces out.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"triangle {t} of {name} faces inwards");
            for (int corner = 0; corner < 3; corner++)
                Assert.True(Vector3.Distance(face, mesh.Normals[3 * t + corner]) < 1e-4f, $"triangle {t} of {name} is not flat");
        }
    }

    [Fact]
    public void A_plane_faces_up()
    {
        var mesh = PrimitiveMeshBuilder.Plane();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Positions[3 * t], mesh.Positions[3 * t + 1], mesh.Positions[3 * t + 2]);
            Assert.True(Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y > 0.999f);
        }
    }

    /// <summary>
    /// The segment counts here are multiples of four. A regular ring can touch the cube on both X
    /// and Z sides only then, so a 10-sided shape would fall short on one axis.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("cylinder8")]
    [InlineData("sphere8")]
    [InlineData("capsule12")]
    public void Primitives_fill_the_unit_cube_so_a_part_size_is_its_full_extent(string name)
    {
        var (min, max) = Build(name).Bounds();

        Assert.True(Vector3.Distance(new Vector3(-0.5f), min) < 1e-4f, $"{min}");
        Assert.True(Vector3.Distance(new Vector3(0.5f), max) < 1e-4f, $"{max}");
    }

    [Fact]
    public void A_capsule_sized_like_the_avatar_has_round_caps()
    {
        var size = new Vector3(0.6f, 1.8f, 0.6f);
        // The aspect is 1.8 / 0.6 = 3. The builder needs it to shape the caps in the unit cube so
        // that they become round once the part size stretches them.
        var mesh = PrimitiveMeshBuilder.Capsule(12, size.Y / size.X);
        foreach (var local in mesh.Positions)
        {
            var p = local * size;
            // The radius is 0.3 and the half height 0.9, so the straight core runs from -0.6 to
            // 0.6. The pole at local y 0.5 lands at 0.9, is clamped to 0.6 and lies 0.3 away, as
            // points on the wall do.
            var onAxis = new Vector3(0f, Math.Clamp(p.Y, -0.6f, 0.6f), 0f);
            Assert.Equal(0.3f, Vector3.Distance(p, onAxis), 3);
        }
    }

    [Fact]
    public void A_tapered_cylinder_narrows_towards_its_top()
    {
        var mesh = PrimitiveMeshBuilder.Cylinder(8, 0.5f);
        // The height filter picks out the end rings, and the maximum ignores cap centres, which
        // lie on the axis. A taper of 0.5 halves the 0.5 radius to 0.25.
        float topRadius = mesh.Positions.Where(p => p.Y > 0.49f).Max(p => new Vector2(p.X, p.Z).Length());
        float bottomRadius = mesh.Positions.Where(p => p.Y < -0.49f).Max(p => new Vector2(p.X, p.Z).Length());

        Assert.Equal(0.25f, topRadius, 4);
        Assert.Equal(0.5f, bottomRadius, 4);
    }

    /// <summary>
    /// A new theory row needs its name added here, since an unknown one throws.
    /// </summary>
    private static MeshGeometry Build(string name) => name switch
    {
        "box" => PrimitiveMeshBuilder.Box(),
        "plane" => PrimitiveMeshBuilder.Plane(),
        "cylinder8" => PrimitiveMeshBuilder.Cylinder(8, 1f),
        "pointed_cylinder6" => PrimitiveMeshBuilder.Cylinder(6, 0f),
        "cone7" => PrimitiveMeshBuilder.Cone(7),
        "sphere8" => PrimitiveMeshBuilder.Sphere(8),
        "sphere1" => PrimitiveMeshBuilder.Sphere(1),
        "capsule10" => PrimitiveMeshBuilder.Capsule(10, 3f),
        "capsule12" => PrimitiveMeshBuilder.Capsule(12, 2f),
        "ball_capsule10" => PrimitiveMeshBuilder.Capsule(10, 1f),
        _ => throw new ArgumentException(name),
    };
}
