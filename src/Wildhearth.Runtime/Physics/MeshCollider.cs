using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Static triangle geometry (terrain, floors, ramps): a mesh set in code, or the mesh of a part of
/// the object's <see cref="ModelRenderer"/>. Mesh colliders never move with a rigid body.
/// Triangles are solid from their front face, so rays from behind pass through them.
/// </summary>
public sealed class MeshCollider : Collider
{
    private string partValue = "";
    private bool convexValue;
    private MeshData? meshValue;

    /// <summary>Name of the model part whose mesh is used when none is set in code; empty takes the first part that has a mesh.</summary>
    [Authored]
    public string part
    {
        get => partValue;
        set => Author(ref partValue, value);
    }

    /// <summary>Collides with the mesh's convex hull, a solid, instead of its triangles, a thin surface.</summary>
    [Authored]
    public bool convex
    {
        get => convexValue;
        set => Author(ref convexValue, value);
    }

    /// <summary>Triangles set in code, in the object's local space; when null, the model part's mesh is used.</summary>
    public MeshData? Mesh
    {
        get => meshValue;
        set => Author(ref meshValue, value);
    }

    internal override ColliderGeometry Measure(Vector3 lossyScale)
    {
        if (Mesh != null)
            return ColliderGeometry.FromMesh(Mesh, Matrix4x4.Identity, lossyScale, convex);
        var source = FindPart();
        return ColliderGeometry.FromMesh(source?.mesh, source?.LocalMatrix ?? Matrix4x4.Identity, lossyScale, convex);
    }

    /// <summary>The mesh and its version stand for the triangles; a part's placement is read when the shape is built.</summary>
    internal override ShapeKey Key
    {
        get
        {
            var source = Mesh ?? FindPart()?.mesh;
            return new(Vector3.Zero, Vector3.Zero, 0f, 0f, source, source?.Version ?? 0, convex, is_trigger);
        }
    }

    // The mesh's triangles and the model's parts change without a write to the collider, so this is asked each step.
    internal override bool Matches(in ShapeKey key) => key.Equals(Key);

    internal override bool ChangesUnseen => true;

    private ModelPart? FindPart()
    {
        var renderer = GetComponent<ModelRenderer>();
        if (renderer == null)
            return null;
        foreach (var p in renderer.model.parts)
        {
            if (p.shape == PrimitiveShape.Mesh && p.mesh != null && (part.Length == 0 || p.name == part))
                return p;
        }
        return null;
    }
}
