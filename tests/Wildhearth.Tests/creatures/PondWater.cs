using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.creatures;

/// <summary>The water a player sees in a pond: the ellipse of its model's "water" part, in the world.</summary>
internal sealed class PondWater
{
    private readonly Transform pond;
    private readonly Vector2 halfSize;
    private readonly float scale;

    public PondWater(SceneObject pond)
    {
        this.pond = pond.Transform;
        var water = pond.GetComponent<ModelRenderer>()!.model.parts.Single(p => p.name == "water");
        halfSize = new Vector2(water.size.X, water.size.Z) * 0.5f;
        scale = pond.Transform.LossyScale.X;
    }

    public Vector3 Centre => pond.Position;

    /// <summary>Whether a body of <paramref name="radius"/> standing at <paramref name="position"/> reaches over the water.</summary>
    public bool Reaches(Vector3 position, float radius)
    {
        var local = pond.InverseTransformPoint(position);
        float r = radius / scale;
        float x = local.X / (halfSize.X + r), z = local.Z / (halfSize.Y + r);
        return x * x + z * z < 1f;
    }
}
