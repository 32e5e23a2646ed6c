/*
 * Checks that a single instance matrix can carry both a placement and a colour. A world matrix is
 * converted to an instance, given a colour in its bottom row, and read back by a CPU version of
 * the shader's arithmetic. Points are compared in the render frame, where z is mirrored, so the
 * local point and the expected world point both pass through RenderSpace.ToRender.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class InstanceLayoutTests
{
    /// <summary>Does what the instanced vertex shader does with one instance matrix, in column-vector form.</summary>
    private static (Vector3 Point, Color4 Color) AsTheShaderReadsIt(Matrix4x4 instance, Vector3 local)
    {
        // The colour has to be read before the row is reset. An affine matrix in column-vector
        // form has 0, 0, 0, 1 there, which is why the row can be borrowed and restored without
        // loss.
        var color = new Color4(instance.M41, instance.M42, instance.M43, instance.M44);
        instance.M41 = 0f;
        instance.M42 = 0f;
        instance.M43 = 0f;
        instance.M44 = 1f;
        var column = new Vector4(local, 1f);
        var world = new Vector4(
            instance.M11 * column.X + instance.M12 * column.Y + instance.M13 * column.Z + instance.M14,
            instance.M21 * column.X + instance.M22 * column.Y + instance.M23 * column.Z + instance.M24,
            instance.M31 * column.X + instance.M32 * column.Y + instance.M33 * column.Z + instance.M34,
            1f);
        return (new Vector3(world.X, world.Y, world.Z), color);
    }

    [Fact]
    public void An_instance_carries_its_placement_in_the_render_frame_and_its_colour_in_the_bottom_row()
    {
        var world = Matrix4x4.CreateScale(1.2f, 0.7f, 1.1f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(10f, 140f, 0f)) * Matrix4x4.CreateTranslation(4f, 0.5f, 9f);
        var color = new Color4(0.31f, 0.56f, 0.23f, 0.5f);

        var instance = InstanceBatch.WithColor(ModelDrawCache.ToInstance(world), color);

        // The zero point isolates the translation: (4, 0.5, 9) must come out as (4, 0.5, -9). The
        // other two bring in rotation and uneven scale.
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.25f) })
        {
            var (point, read) = AsTheShaderReadsIt(instance, RenderSpace.ToRender(local));
            var expected = RenderSpace.ToRender(Vector3.Transform(local, world));
            Assert.Equal(expected.X, point.X, 4);
            Assert.Equal(expected.Y, point.Y, 4);
            Assert.Equal(expected.Z, point.Z, 4);
            Assert.Equal(color, read);
        }
    }
}
