using System.Numerics;

namespace Wildhearth.Desktop;

/// <summary>The six planes of a view volume, for rejecting objects whose bounding sphere lies fully outside.</summary>
internal readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    /// <summary>Extracts the planes of a row-vector view-projection whose clip depth runs from -w to w.</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(c4 + c1);
        right = Make(c4 - c1);
        bottom = Make(c4 + c2);
        top = Make(c4 - c2);
        near = Make(c4 + c3);
        far = Make(c4 - c3);
    }

    /// <summary>False only when the sphere is certainly outside; spheres near a corner may pass.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
        && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    private static bool Inside(Plane plane, Vector3 center, float radius) =>
        Vector3.Dot(plane.Normal, center) + plane.D >= -radius;

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
