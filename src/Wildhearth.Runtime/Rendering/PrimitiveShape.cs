namespace Wildhearth.Runtime;

/// <summary>The shapes a model part can take; <see cref="Mesh"/> draws the part's procedural mesh.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Mesh,
}
