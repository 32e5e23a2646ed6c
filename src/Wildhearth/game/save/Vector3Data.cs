/*
 * Converts implicitly to and from Vector3, so positions can be assigned either way without a cast,
 * and sends both operators and the object overload through the typed Equals.
 */
using System.Globalization;
using System.Numerics;

namespace Wildhearth;

/// <summary>A position as the save record keeps it: three plain floats, copied from and to the world's vector.</summary>
public struct Vector3Data : IEquatable<Vector3Data>
{
    public float x;
    public float y;
    public float z;

    public Vector3Data(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator Vector3Data(Vector3 value) => new(value.X, value.Y, value.Z);

    public static implicit operator Vector3(Vector3Data value) => new(value.x, value.y, value.z);

    public static bool operator ==(Vector3Data left, Vector3Data right) => left.Equals(right);

    public static bool operator !=(Vector3Data left, Vector3Data right) => !left.Equals(right);

    /// <summary>
    /// Exact, with no tolerance; float.Equals, unlike ==, takes NaN as equal to NaN, so a value
    /// holding NaN still equals itself.
    /// </summary>
    public readonly bool Equals(Vector3Data other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly bool Equals(object? obj) => obj is Vector3Data other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    /// <summary>
    /// The invariant culture keeps the point as decimal separator: 1.5, 0, -2 gives [1.5, 0, -2]
    /// under a comma locale too.
    /// </summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[{0}, {1}, {2}]", x, y, z);
}
