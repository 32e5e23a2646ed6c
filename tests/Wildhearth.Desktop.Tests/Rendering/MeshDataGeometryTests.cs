/*
 * Exercises the step that turns authored mesh data into triangle geometry. Bad indices must yield
 * no mesh and a readable reason, while good data is expanded to one entry per triangle corner with
 * its normal, colour and wind values. The wind case goes on through RenderVertices, because that
 * is where corners change order.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class MeshDataGeometryTests
{
    /// <summary>
    /// With three positions the valid indices are 0 to 2, so 5 and -1 fall outside on either side.
    /// Four indices leave one over after a full triangle. The messages are compared word for word,
    /// so rewording one breaks this test.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 5 }, "index 5 points outside its 3 positions")]
    [InlineData(new[] { 0, -1, 2 }, "index -1 points outside its 3 positions")]
    [InlineData(new[] { 0, 1, 2, 0 }, "it has 4 indices, which is not a whole number of triangles")]
    public void Broken_mesh_data_is_refused_with_the_reason(int[] indices, string reason)
    {
        var data = new MeshData { positions = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], indices = indices };

        var mesh = MeshDataGeometry.Build(data, sway: false, out string? problem);

        Assert.Null(mesh);
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void Authored_normals_and_colours_are_kept_per_corner()
    {
        // The tilted normal and the black colour belong to position 0, which is used by the first
        // corner alone, so a mix-up between corners shows at index 0.
        var tilted = Vector3.Normalize(new Vector3(0.2f, 1f, 0f));
        var data = new MeshData
        {
            positions = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.One],
            normals = [tilted, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            colors = [Color4.Black, Color4.White, Color4.White, Color4.White],
            indices = [0, 1, 2, 1, 3, 2],
        };

        var mesh = MeshDataGeometry.Build(data, sway: false, out _)!;

        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(tilted, mesh.Normals[0]);
        Assert.Equal(Color4.Black, mesh.Colors[0]);
    }

    [Fact]
    public void Missing_normals_give_each_triangle_its_face_normal()
    {
        // The cross product of the edges +Z and +X is +Y, so this corner order gives a face that
        // points up. Absent colours must become white.
        var data = new MeshData { positions = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], indices = [0, 1, 2] };

        var mesh = MeshDataGeometry.Build(data, sway: false, out _)!;

        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(mesh.Colors, c => Assert.Equal(Color4.White, c));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wind_data_reaches_the_uploaded_vertices_only_for_swaying_parts_and_stays_with_its_corner(bool sway)
    {
        // The second wind component is 1 just for the corner at height 0.4 and 0 for the two on
        // the ground, so height identifies the right value after reordering.
        var data = new MeshData
        {
            positions = [Vector3.Zero, new Vector3(0.1f, 0f, 0f), new Vector3(0.05f, 0.4f, 0f)],
            indices = [0, 2, 1],
            sway = [new Vector2(2f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f)],
        };

        var vertices = RenderVertices.From(MeshDataGeometry.Build(data, sway, out _)!);

        // The upload reorders each triangle's corners, so the bend is checked against the height it travels with.
        var bends = Enumerable.Range(0, vertices.VertexCount).Select(i => vertices.Sway[i * 2 + 1]).ToArray();
        var heights = Enumerable.Range(0, vertices.VertexCount).Select(i => vertices.Positions[i * 3 + 1]).ToArray();
        for (int i = 0; i < vertices.VertexCount; i++)
            Assert.Equal(sway && heights[i] > 0f ? 1f : 0f, bends[i]);
        // All three corners have 2 as their first component, so whichever corner is uploaded first
        // gives the same answer.
        Assert.Equal(sway ? 2f : 0f, vertices.Sway[0]);
    }
}
