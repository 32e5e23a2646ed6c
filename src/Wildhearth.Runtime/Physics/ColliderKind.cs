namespace Wildhearth.Runtime;

/// <summary>The shape families a collider can take.</summary>
internal enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
    ConvexMesh,
}
