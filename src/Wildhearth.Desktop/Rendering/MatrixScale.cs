using System.Numerics;

namespace Wildhearth.Desktop;

/// <summary>Small matrix and vector helpers the renderer's bounds need.</summary>
internal static class MatrixScale
{
    /// <summary>How much a row-vector affine matrix stretches each of its local axes.</summary>
    public static Vector3 Scale(this Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    public static float MaxComponent(this Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
