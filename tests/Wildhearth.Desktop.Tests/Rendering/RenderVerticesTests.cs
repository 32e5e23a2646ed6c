/*
 * Tests how triangle geometry becomes flat arrays for the graphics card: z is mirrored, corner
 * order is swapped, colours are packed into bytes and equal corners may share an indexed vertex.
 * Two helpers read the result through VertexOf, so the same check works with or without indices.
 * Screen projects a corner for the winding test, and Corners expands the arrays back to a plain
 * list, which lets shared and unshared output be compared directly.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class RenderVerticesTests
{
    /// <summary>
    /// Each row gives an eye position and Euler angles that point it towards the sphere at the
    /// origin; for example, a yaw of 225 degrees from (3, 2, 3) looks back along -x and -z.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Cameras => new()
    {
        { new Vector3(0f, 0f, -4f), Vector3.Zero },
        { new Vector3(0f, 14f, -12f), new Vector3(50f, 0f, 0f) },
        { new Vector3(3f, 2f, 3f), new Vector3(20f, 225f, 0f) },
    };

    /// <summary>
    /// The graphics library keeps triangles that appear counter-clockwise on screen. After the
    /// conversion, exactly the faces turned towards the camera must appear that way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cameras))]
    public void Faces_towards_the_camera_wind_counter_clockwise_on_screen(Vector3 eye, Vector3 euler)
    {
        var geometry = PrimitiveMeshBuilder.Sphere(8);
        var vertices = RenderVertices.From(geometry);
        var rotation = Rotations.Euler(euler);
        var view = new RenderView(eye, rotation, Projection.Perspective(60f, 1f, 0.1f, 100f), 0.1f, 100f, false, 60f, 1f, 1f);
        int front = 0;
        // The conversion reorders corners within a triangle but keeps the triangles in sequence,
        // so index t means the same face in both the geometry and the uploaded arrays.
        for (int t = 0; t < geometry.TriangleCount; t++)
        {
            var centre = (geometry.Positions[3 * t] + geometry.Positions[3 * t + 1] + geometry.Positions[3 * t + 2]) / 3f;
            // The direction runs from the face's own midpoint to the eye, as perspective requires,
            // since a fixed view direction would misjudge faces near the rim. Faces within 0.001
            // of edge-on count as neither, because rounding could give their area either sign.
            bool facesCamera = Vector3.Dot(geometry.Normals[3 * t], eye - centre) > 1e-3f;
            bool facesAway = Vector3.Dot(geometry.Normals[3 * t], eye - centre) < -1e-3f;
            var a = Screen(vertices, 3 * t, view);
            var b = Screen(vertices, 3 * t + 1, view);
            var c = Screen(vertices, 3 * t + 2, view);
            // This is twice the signed area, positive for counter-clockwise with y up. The points
            // (0, 0), (1, 0), (0, 1) give 1 * 1 - 0 * 0 = 1; swapping the last two gives -1.
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (facesCamera)
            {
                Assert.True(area > 0f, $"triangle {t} faces the camera but would be culled");
                front++;
            }
            if (facesAway)
                Assert.True(area < 0f, $"triangle {t} faces away but would be drawn");
        }
        // Guards against passing with no face tested, which would happen if the front test above
        // rejected them all.
        Assert.True(front > 0);
    }

    [Fact]
    public void Colours_become_bytes_and_normals_are_mirrored_with_the_positions()
    {
        var geometry = new MeshGeometry();
        geometry.AddTriangle(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ,
            new Color4(1f, 0.5f, 0f), Color4.White, Color4.White);

        // Sharing is turned off so that the arrays hold the corners in plain triangle order and
        // can be compared by position.
        var vertices = RenderVertices.From(geometry, share: false);

        // Half intensity is 127.5 of 255 and must round up to 128. The colour was built without an
        // alpha, which has to arrive as opaque.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, vertices.Colors[..4]);
        Assert.Equal(new[] { 0f, 0f, -1f }, vertices.Normals[..3]);
        // The corners of the triangle now come in the order 0, 2, 1.
        Assert.Equal(new[] { 0f, 0f, -0f, 1f, 0f, -0f, 0f, 0f, -1f }, vertices.Positions);
    }

    [Fact]
    public void Corners_alike_in_every_stream_share_one_vertex_and_each_triangle_keeps_its_corners()
    {
        var geometry = PrimitiveMeshBuilder.Box();
        // The unshared form serves as the reference, because its 36 corners owe nothing to the
        // merging being tested.
        var separate = Corners(RenderVertices.From(geometry, share: false));

        var shared = RenderVertices.From(geometry);

        Assert.NotNull(shared.Indices);
        // Six faces of four corners each; the two triangles of a face share two of them.
        Assert.Equal(24, shared.VertexCount);
        Assert.Equal(separate, Corners(shared));
    }

    [Fact]
    public void Corners_differing_in_colour_or_wind_stay_apart()
    {
        var geometry = new MeshGeometry();
        var up = Vector3.UnitY;
        var red = new Color4(1f, 0f, 0f);
        geometry.AddTriangle(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, up, up, up, Color4.White, Color4.White, Color4.White);
        geometry.AddTriangle(Vector3.UnitZ, -Vector3.UnitX, Vector3.Zero, up, up, up, red, Color4.White, Color4.White);
        geometry.AddTriangle(Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ, up, up, up, Color4.White, Color4.White, Color4.White);
        // This affects the third triangle alone, the last one added, and gives its +X corner a
        // sway that the first triangle's +X corner lacks.
        geometry.SetLastSway(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero);

        var shared = RenderVertices.From(geometry);

        // Only the white, still corner at the origin is shared by all three; the red corner at +z and
        // the swaying one at +x are apart from the white, still ones at the same places.
        Assert.Equal(7, shared.VertexCount);
        Assert.Equal(Corners(RenderVertices.From(geometry, share: false)), Corners(shared));
    }

    [Fact]
    public void A_mesh_with_more_corners_than_short_indices_reach_keeps_a_vertex_per_corner()
    {
        var geometry = new MeshGeometry();
        // Integer division followed by plus one always passes the limit: for a limit of 10 it
        // gives 4 triangles and 12 corners.
        int triangles = RenderVertices.MaxIndexedVertices / 3 + 1;
        for (int i = 0; i < triangles; i++)
        {
            // Shifting each triangle by one unit keeps all corners different, so merging could not
            // bring the count back under the limit.
            var o = new Vector3(i, 0f, 0f);
            geometry.AddTriangle(o, o + Vector3.UnitZ, o + new Vector3(0.5f, 0f, 0f), Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Color4.White, Color4.White, Color4.White);
        }

        var vertices = RenderVertices.From(geometry);

        Assert.Null(vertices.Indices);
        Assert.Equal(triangles * 3, vertices.VertexCount);
    }

    /// <summary>
    /// Lists corners in triangle order with all their streams. The four colour bytes are read as a
    /// single number, which is enough for an equality check and avoids comparing them one by one.
    /// </summary>
    private static List<(Vector3 Position, Vector3 Normal, uint Colour, Vector2 Sway)> Corners(RenderVertices vertices)
    {
        var corners = new List<(Vector3, Vector3, uint, Vector2)>();
        for (int corner = 0; corner < vertices.TriangleCount * 3; corner++)
        {
            int v = vertices.VertexOf(corner);
            corners.Add((
                new Vector3(vertices.Positions[3 * v], vertices.Positions[3 * v + 1], vertices.Positions[3 * v + 2]),
                new Vector3(vertices.Normals[3 * v], vertices.Normals[3 * v + 1], vertices.Normals[3 * v + 2]),
                BitConverter.ToUInt32(vertices.Colors, 4 * v),
                new Vector2(vertices.Sway[2 * v], vertices.Sway[2 * v + 1])));
        }
        return corners;
    }

    /// <summary>
    /// Positions in the arrays are already mirrored, so the view's matrix is applied directly,
    /// without RenderSpace.ToRender. The division by w gives clip coordinates with y up, which the
    /// area test relies on.
    /// </summary>
    private static Vector2 Screen(RenderVertices vertices, int corner, in RenderView view)
    {
        int index = vertices.VertexOf(corner);
        var p = new Vector3(vertices.Positions[3 * index], vertices.Positions[3 * index + 1], vertices.Positions[3 * index + 2]);
        var clip = Vector4.Transform(new Vector4(p, 1f), view.ViewProjection);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
