using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Refuses scene objects placed so far from the origin that the navigation grid cannot cover them:
/// a grid fitted around such a position has no usable cells, and single-precision positions there
/// are too coarse for physics, so the mistake is named at check time instead of at play.
/// </summary>
internal static class SceneReach
{
    /// <summary>Largest distance from the origin, on any axis, at which a scene may place an object.</summary>
    public const float MaxCoordinate = 100_000f;

    public static void Check(TemplateNode root, ContentErrors errors) => Check(root, Vector3.Zero, root.EffectiveName, errors);

    private static void Check(TemplateNode node, Vector3 parent, string name, ContentErrors errors)
    {
        // Rotation and scale of parents are left out: only a rough reach is wanted, and it never shrinks an offset by more than the scale.
        var at = parent + (node.Position ?? Vector3.Zero);
        if (node.Position != null && Beyond(at, out char axis, out float value))
        {
            errors.Add(node.File, $"{node.JsonPath}.position",
                $"the object \"{name}\" would stand at {axis} = {value:G9}, farther from the origin than the {MaxCoordinate:0} units the navigation grid covers");
            return;
        }
        foreach (var child in node.Children)
            Check(child, at, $"{name}/{child.EffectiveName}", errors);
    }

    private static bool Beyond(Vector3 p, out char axis, out float value)
    {
        (axis, value) = MathF.Abs(p.X) > MaxCoordinate ? ('x', p.X) : MathF.Abs(p.Y) > MaxCoordinate ? ('y', p.Y) : ('z', p.Z);
        return MathF.Abs(value) > MaxCoordinate;
    }
}
