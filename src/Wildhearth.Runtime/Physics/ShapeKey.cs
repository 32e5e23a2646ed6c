using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// The authored values a collider's shape was built from, kept small so that thousands of
/// colliders can be compared each step to notice values that code changed.
/// </summary>
internal readonly record struct ShapeKey(Vector3 Center, Vector3 Size, float Radius, float Height, MeshData? Mesh, int MeshVersion, bool Convex, bool Trigger)
{
    // Written out because the generated comparison goes through a comparer per field, which
    // measured several times slower in the per-step check. Equals on floats keeps NaN equal to itself.
    public bool Equals(ShapeKey other) =>
        Trigger == other.Trigger && Center.Equals(other.Center) && Size.Equals(other.Size) && Radius.Equals(other.Radius)
        && Height.Equals(other.Height) && ReferenceEquals(Mesh, other.Mesh) && MeshVersion == other.MeshVersion && Convex == other.Convex;

    public override int GetHashCode() => HashCode.Combine(Center, Size, Radius, Height, MeshVersion, Trigger);
}
