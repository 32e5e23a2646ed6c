/*
 * Verifies the enlarged copy of a part that is drawn as its outline. A primitive is converted to
 * upload form, passed through OutlineHull.AddGrown with a growing matrix, and compared corner by
 * corner with the geometry it started from. Heights are then measured after the object's scale, to
 * show that the growth is a fixed world width.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class OutlineHullTests
{
    /// <summary>
    /// The columns are shape, part size, part position and object scale. The second row scales
    /// unevenly and the third shrinks to a quarter, so a width that ignored the object's scale
    /// would fail.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3, Vector3, Vector3> Parts => new()
    {
        { PrimitiveShape.Box, new Vector3(2f, 1f, 0.5f), new Vector3(0.3f, 0.2f, -1f), Vector3.One },
        { PrimitiveShape.Box, new Vector3(1f, 3f, 1f), new Vector3(1f, 0f, 0f), new Vector3(2f, 0.5f, 3f) },
        { PrimitiveShape.Cylinder, new Vector3(0.4f, 1f, 0.4f), new Vector3(0f, 0.5f, 2f), new Vector3(0.25f, 0.25f, 0.25f) },
        { PrimitiveShape.Sphere, Vector3.One, Vector3.Zero, new Vector3(1.5f, 1.5f, 1.5f) },
    };

    /// <summary>
    /// The baked hull must hold the part's own triangles, in their order and winding (the outline
    /// pass keeps only back faces, so a flipped triangle would cover the model), grown by the same
    /// world width whatever the object's scale.
    /// </summary>
    [Theory]
    [MemberData(nameof(Parts))]
    public void A_baked_hull_is_the_part_grown_by_the_width_in_world_units(PrimitiveShape shape, Vector3 size, Vector3 position, Vector3 objectScale)
    {
        const float width = 0.05f;
        var part = new ModelPart { shape = shape, size = size, position = position, rotation = new Vector3(0f, 30f, 0f) };
        var geometry = shape switch
        {
            PrimitiveShape.Box => PrimitiveMeshBuilder.Box(),
            PrimitiveShape.Cylinder => PrimitiveMeshBuilder.Cylinder(8, 1f),
            _ => PrimitiveMeshBuilder.Sphere(8),
        };
        // Three different wind values on the last triangle make a swapped or dropped corner
        // visible; equal values would hide it.
        geometry.SetLastSway(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.7f));
        var uploaded = RenderVertices.From(geometry);
        var local = ModelDrawCache.GrownLocal(part, objectScale, width);

        var hull = new MeshGeometry();
        // The uploaded streams are mirrored in z, have their corners reordered and may share
        // vertices. The hull must come back in the game's frame with one entry per corner, which
        // is why it can be compared index by index with the source geometry.
        OutlineHull.AddGrown(hull, uploaded.Positions, uploaded.Normals, uploaded.Colors, uploaded.Sway, uploaded.Indices, local);

        Assert.Equal(geometry.Positions.Count, hull.Positions.Count);
        for (int i = 0; i < geometry.Positions.Count; i++)
        {
            var expected = Vector3.Transform(geometry.Positions[i], local);
            Assert.True(Vector3.Distance(expected, hull.Positions[i]) < 1e-4f, $"corner {i}: {hull.Positions[i]} instead of {expected}");
            Assert.Equal(geometry.Colors[i], hull.Colors[i]);
        }
        Assert.Equal(geometry.Sway, hull.Sway);
        var world = Matrix4x4.CreateScale(objectScale);
        // For the cylinder the part spans heights 0 to 1 before scaling and 0 to 0.25 after it.
        // With a width of 0.05 the hull must span -0.05 to 0.30.
        var (partMin, partMax) = Bounds(geometry.Positions.Select(p => Vector3.Transform(p, part.LocalMatrix * world)));
        var (hullMin, hullMax) = Bounds(hull.Positions.Select(p => Vector3.Transform(p, world)));
        // Turning about Y leaves heights alone, so the top and bottom show the growth in world units.
        Assert.True(MathF.Abs(hullMax.Y - partMax.Y - width) < 1e-4f, $"top {hullMax.Y} against {partMax.Y}");
        Assert.True(MathF.Abs(partMin.Y - hullMin.Y - width) < 1e-4f, $"bottom {hullMin.Y} against {partMin.Y}");
    }

    /// <summary>
    /// The seeds are the opposite extremes, so the first point replaces both. An empty sequence
    /// would return those seeds, with the minimum above the maximum.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<Vector3> points) =>
        (points.Aggregate(new Vector3(float.MaxValue), Vector3.Min), points.Aggregate(new Vector3(float.MinValue), Vector3.Max));
}
