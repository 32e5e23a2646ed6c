/*
 * Carries a rotation between System.Numerics and the save record, converting implicitly both ways
 * by copying the four components unchanged, so a default value stays all zeros and does not become
 * the identity rotation.
 */
using System.Globalization;
using System.Numerics;

namespace Wildhearth;

/// <summary>A rotation as the save record keeps it: four plain floats, copied from and to the world's rotation.</summary>
public struct QuaternionData : IEquatable<QuaternionData>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public QuaternionData(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static implicit operator QuaternionData(Quaternion value) => new(value.X, value.Y, value.Z, value.W);

    public static implicit operator Quaternion(QuaternionData value) => new(value.x, value.y, value.z, value.w);

    public static bool operator ==(QuaternionData left, QuaternionData right) => left.Equals(right);

    public static bool operator !=(QuaternionData left, QuaternionData right) => !left.Equals(right);

    /// <summary>
    /// Float's Equals, unlike its == operator, treats NaN as equal to NaN, so a value holding NaN
    /// still equals itself; q and -q differ, though they turn alike.
    /// </summary>
    public readonly bool Equals(QuaternionData other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? obj) => obj is QuaternionData other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine: (0, 0.5, 0, 1) gives "[0,
    /// 0.5, 0, 1]".
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[{0}, {1}, {2}, {3}]", x, y, z, w);
}
