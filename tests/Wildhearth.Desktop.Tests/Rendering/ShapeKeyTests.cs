/*
 * Checks which primitive parts get equal ShapeKey values, the condition for sharing one mesh; Key
 * builds a part with only the fields under test and leaves the size at one unless given.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class ShapeKeyTests
{
    [Fact]
    public void Parts_that_would_look_the_same_share_one_mesh()
    {
        // The key resolves the top ratio only coarsely: 0.700 and 0.705 fall together, while 0.7
        // and 0.8 stay apart in the other test.
        Assert.Equal(Key(PrimitiveShape.Cylinder, 8, 0.700f), Key(PrimitiveShape.Cylinder, 8, 0.705f));
        // A box has neither sides nor a taper, so both values must drop out of its key.
        Assert.Equal(Key(PrimitiveShape.Box, 3, 1f), Key(PrimitiveShape.Box, 12, 0.2f));
        Assert.Equal(Key(PrimitiveShape.Sphere, 1, 1f), Key(PrimitiveShape.Sphere, 3, 1f));
        // Only the proportions of a capsule count: 1.8 / 0.6 and 0.9 / 0.3 are both 3, whereas 1.2
        // / 0.6 is 2 and needs its own mesh.
        Assert.Equal(Key(PrimitiveShape.Capsule, 10, 1f, new Vector3(0.6f, 1.8f, 0.6f)), Key(PrimitiveShape.Capsule, 10, 1f, new Vector3(0.3f, 0.9f, 0.3f)));
    }

    [Fact]
    public void Parts_that_look_different_get_their_own_mesh()
    {
        Assert.NotEqual(Key(PrimitiveShape.Cylinder, 8, 0.7f), Key(PrimitiveShape.Cylinder, 8, 0.8f));
        Assert.NotEqual(Key(PrimitiveShape.Cone, 6, 1f), Key(PrimitiveShape.Cone, 7, 1f));
        Assert.NotEqual(Key(PrimitiveShape.Capsule, 10, 1f, new Vector3(0.6f, 1.8f, 0.6f)), Key(PrimitiveShape.Capsule, 10, 1f, new Vector3(0.6f, 1.2f, 0.6f)));
    }

    private static ShapeKey Key(PrimitiveShape shape, int sides, float topRatio, Vector3? size = null) =>
        ShapeKey.Of(new ModelPart { shape = shape, sides = sides, top_ratio = topRatio, size = size ?? Vector3.One });
}
