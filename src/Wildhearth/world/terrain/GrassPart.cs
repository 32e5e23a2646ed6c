using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The model part a grass patch draws its blades with.</summary>
public static class GrassPart
{
    public const string Name = "grass";

    /// <summary>
    /// Adds the part to <paramref name="renderer"/>: swaying, and casting no shadow, because blades this
    /// small only speckle the ground with it and the shadow pass would have to bend them too.
    /// </summary>
    public static ModelPart AddTo(ModelRenderer renderer)
    {
        var part = new ModelPart
        {
            name = Name,
            shape = PrimitiveShape.Mesh,
            size = Vector3.One,
            sway = true,
            cast_shadows = false,
        };
        renderer.model.parts.Add(part);
        return part;
    }
}
