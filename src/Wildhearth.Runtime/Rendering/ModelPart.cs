using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// One named primitive of a model, placed relative to its object. Parts are authored in templates
/// and can be swapped (skins, worn items) or moved (animation) by name at run time.
/// </summary>
public sealed class ModelPart
{
    /// <summary>Name used to find, swap or move the part ("trunk", "crown", "head").</summary>
    public string name = "";

    public PrimitiveShape shape = PrimitiveShape.Box;

    /// <summary>Centre of the part in the object's local space.</summary>
    public Vector3 position;

    /// <summary>Euler angles in degrees, in the object's local space.</summary>
    public Vector3 rotation;

    /// <summary>Full extents along each axis: a box's sides; a sphere's, cylinder's, cone's or capsule's diameters (X, Z) and height (Y); a plane's sides (X, Z).</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Facets around a cylinder, cone or sphere; low counts give the faceted look.</summary>
    public int sides = 8;

    /// <summary>Width of a cylinder's top relative to its bottom: 1 straight, below 1 tapered.</summary>
    public float top_ratio = 1f;

    public Color4 color = Color4.White;

    public RenderMode render_mode = RenderMode.Opaque;

    public bool visible = true;

    public bool cast_shadows = true;

    /// <summary>Bends the part's mesh in the wind by its per-vertex sway data (grass).</summary>
    public bool sway;

    /// <summary>Geometry built in code (terrain, grass, water); used when <see cref="shape"/> is <see cref="PrimitiveShape.Mesh"/>.</summary>
    public MeshData? mesh;

    public Quaternion Rotation => Rotations.Euler(rotation);

    /// <summary>The part's placement within its object: size, then rotation, then offset.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(position);

    public ModelPart Clone()
    {
        var copy = (ModelPart)MemberwiseClone();
        return copy;
    }
}
