/*
 * Tests how model parts become IconTriangle lists and how IconFraming fits such a list into a
 * square icon. Each test lets IconGeometry append triangles to a list, then checks corners and
 * normals by geometry rather than against stored triangles, so the tessellation may change without
 * breaking them.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.UI;

public sealed class IconGeometryTests
{
    /// <summary>
    /// Fit and ScreenAxes must get the same direction, or the test would measure along other axes
    /// than the ones the view was fitted to.
    /// </summary>
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0.65f, 0.75f, 1f));

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Capsule)]
    public void Faces_of_a_placed_shape_face_outward_and_stay_within_its_size(PrimitiveShape shape)
    {
        // Position and rotation are both set so that a mistake in either shows up; the half sizes
        // to stay within are 0.3, 0.9 and 0.3.
        var part = new ModelPart { shape = shape, position = new Vector3(1f, 2f, -3f), size = new Vector3(0.6f, 1.8f, 0.6f), rotation = new Vector3(0f, 30f, 0f), sides = 7 };
        var triangles = new List<IconTriangle>();

        IconGeometry.AddPart(part, triangles);

        Assert.NotEmpty(triangles);
        foreach (var t in triangles)
        {
            var faceCenter = (t.A + t.B + t.C) / 3f;
            // These shapes are convex around their position, so an outward normal has a positive
            // dot product with the line from there to the face.
            Assert.True(Vector3.Dot(t.Normal, faceCenter - part.position) > 0f, $"a face of the {shape} points inward");
            foreach (var corner in new[] { t.A, t.B, t.C })
            {
                // Undoes the placement in reverse, first the position and then the rotation, so
                // the corner can be compared with the half sizes along the part's own axes. The
                // extra 0.0001 absorbs rounding.
                var local = Vector3.Transform(corner - part.position, Quaternion.Inverse(part.Rotation));
                Assert.True(Vector3.Abs(local).X <= 0.3001f && Vector3.Abs(local).Y <= 0.9001f && Vector3.Abs(local).Z <= 0.3001f, $"{shape} reaches {local}");
            }
        }
    }

    [Fact]
    public void A_capsule_keeps_round_caps_however_tall_it_is()
    {
        // A width of 0.5 gives a radius of 0.25, and a height of 2 puts the top at 1, so the cap's
        // centre lies at 1 - 0.25 = 0.75.
        var part = new ModelPart { shape = PrimitiveShape.Capsule, size = new Vector3(0.5f, 2f, 0.5f), sides = 12 };
        var triangles = new List<IconTriangle>();

        IconGeometry.AddPart(part, triangles);

        // Every corner of the top cap lies on a ball of the capsule's radius around the cap's centre.
        var capCenter = new Vector3(0f, 0.75f, 0f);
        foreach (var corner in triangles.SelectMany(t => new[] { t.A, t.B, t.C }).Where(p => p.Y > 0.75f + 1e-4f))
            Assert.Equal(0.25f, Vector3.Distance(corner, capCenter), 3);
    }

    [Fact]
    public void Hidden_parts_draw_nothing_and_meshes_draw_their_own_triangles()
    {
        // For these corners (B - A) x (C - A) is (0, 0, 1) x (1, 0, 0) = (0, 1, 0); swapping two
        // indices would turn that product downward.
        var mesh = new MeshData
        {
            positions = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f)],
            indices = [0, 1, 2],
        };
        var model = new Model();
        // If hidden parts were not skipped, the triangles of this box would break the
        // single-triangle check below.
        model.parts.Add(new ModelPart { shape = PrimitiveShape.Box, visible = false });
        model.parts.Add(new ModelPart { shape = PrimitiveShape.Mesh, mesh = mesh });
        var triangles = new List<IconTriangle>();

        IconGeometry.AddModel(model, triangles);

        var t = Assert.Single(triangles);
        // Clockwise seen from above in the game's frame: the face looks up.
        Assert.Equal(Vector3.UnitY, t.Normal);
    }

    [Fact]
    public void The_icon_view_holds_the_whole_model_inside_its_margin()
    {
        var model = new Model();
        model.parts.Add(new ModelPart { shape = PrimitiveShape.Cylinder, position = new Vector3(0f, 0.75f, 0f), size = new Vector3(0.35f, 1.5f, 0.35f) });
        model.parts.Add(new ModelPart { shape = PrimitiveShape.Cone, position = new Vector3(0f, 2.2f, 0f), size = new Vector3(2.4f, 2f, 2.4f) });
        var triangles = new List<IconTriangle>();
        IconGeometry.AddModel(model, triangles);

        var (center, size) = IconFraming.Fit(triangles, ViewDirection);

        var (right, up) = IconFraming.ScreenAxes(ViewDirection);
        // The size is the full side of the view and the margin a share of it on each edge, which
        // leaves size * (0.5 - margin) on either side of the centre.
        float limit = size * (0.5f - IconFraming.Margin) + 1e-4f;
        float widest = 0f;
        foreach (var p in triangles.SelectMany(t => new[] { t.A, t.B, t.C }))
        {
            float x = MathF.Abs(Vector3.Dot(p - center, right)), y = MathF.Abs(Vector3.Dot(p - center, up));
            Assert.True(x <= limit && y <= limit, $"{p} falls outside the icon");
            widest = MathF.Max(widest, MathF.Max(x, y));
        }
        // The loop only proves that nothing sticks out. The outermost corner must also reach the
        // limit, so a view that is larger than needed fails here.
        Assert.Equal(limit, widest, 3);
    }
}
