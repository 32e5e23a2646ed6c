using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// The small variations of a scattered object (a turn about the vertical, a size, a tint) taken
/// from its position alone, so they draw nothing from the world's random sequence and the same
/// world always looks the same.
/// </summary>
internal static class ScatterLook
{
    public static Quaternion Rotation(Vector3 position) => Rotations.Euler(new Vector3(0f, Unit(position, 1u) * 360f, 0f));

    /// <summary>Between 0.85 and 1.2.</summary>
    public static float Scale(Vector3 position) => 0.85f + Unit(position, 2u) * 0.35f;

    /// <summary>A tint within a few percent of white, leaning warm or green.</summary>
    public static Color4 Tint(Vector3 position)
    {
        float warm = Unit(position, 3u) * 0.08f;
        float green = Unit(position, 4u) * 0.06f;
        return new Color4(1f - green * 0.5f, 1f - warm * 0.3f, 1f - warm - green, 1f);
    }

    // A value in [0, 1] from the position's bits and a salt.
    private static float Unit(Vector3 position, uint salt)
    {
        uint h = BitConverter.SingleToUInt32Bits(position.X) * 0x9E3779B1u;
        h ^= BitConverter.SingleToUInt32Bits(position.Z) * 0x85EBCA77u + salt * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
