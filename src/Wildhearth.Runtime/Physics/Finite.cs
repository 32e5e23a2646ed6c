using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>Whether values are fit for the engine, which throws or spreads NaN through every contact when they are not.</summary>
internal static class Finite
{
    public static bool Is(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Is(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Where an object stands with no placement of its own: its parent's origin, else the world's.</summary>
    public static Vector3 OriginOf(Transform t) =>
        t.Parent is { } parent && Is(parent.Position) ? parent.Position : Vector3.Zero;
}
