using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Identifies one generated primitive mesh: parts with equal keys share a mesh and are drawn in one
/// instanced batch. Shape parameters are rounded so near-equal parts still share.
/// </summary>
internal readonly record struct ShapeKey(PrimitiveShape Shape, int Sides, int Variant)
{
    private const float TopRatioStep = 0.02f;
    private const float CapsuleAspectStep = 0.05f;

    /// <summary>The key of a primitive part; not meaningful for <see cref="PrimitiveShape.Mesh"/> parts.</summary>
    public static ShapeKey Of(ModelPart part)
    {
        int sides = PrimitiveMeshBuilder.ClampSides(part.sides);
        return part.shape switch
        {
            PrimitiveShape.Sphere or PrimitiveShape.Cone => new ShapeKey(part.shape, sides, 0),
            PrimitiveShape.Cylinder => new ShapeKey(part.shape, sides, (int)MathF.Round(Math.Clamp(part.top_ratio, 0f, 1f) / TopRatioStep)),
            PrimitiveShape.Capsule => new ShapeKey(part.shape, sides, (int)MathF.Round(CapsuleAspect(part) / CapsuleAspectStep)),
            _ => new ShapeKey(part.shape, 0, 0),
        };
    }

    public MeshGeometry Build() => Shape switch
    {
        PrimitiveShape.Box => PrimitiveMeshBuilder.Box(),
        PrimitiveShape.Plane => PrimitiveMeshBuilder.Plane(),
        PrimitiveShape.Sphere => PrimitiveMeshBuilder.Sphere(Sides),
        PrimitiveShape.Cone => PrimitiveMeshBuilder.Cone(Sides),
        PrimitiveShape.Cylinder => PrimitiveMeshBuilder.Cylinder(Sides, Variant * TopRatioStep),
        PrimitiveShape.Capsule => PrimitiveMeshBuilder.Capsule(Sides, Variant * CapsuleAspectStep),
        _ => throw new InvalidOperationException($"{Shape} parts carry their own mesh."),
    };

    /// <summary>Height over width; a capsule never gets shorter than a ball.</summary>
    private static float CapsuleAspect(ModelPart part)
    {
        float width = MathF.Max(MathF.Max(MathF.Abs(part.size.X), MathF.Abs(part.size.Z)), 1e-4f);
        return MathF.Max(1f, MathF.Abs(part.size.Y) / width);
    }
}
