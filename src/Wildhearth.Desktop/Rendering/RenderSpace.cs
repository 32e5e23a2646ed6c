using System.Numerics;

namespace Wildhearth.Desktop;

/// <summary>
/// Converts between the game's frame (Y up, +X right, +Z forward, left-handed) and the graphics
/// library's right-handed frame by mirroring Z. Everything handed to the GPU goes through here;
/// CPU-side maths (culling, sorting, shadow fitting) stays in game space.
/// </summary>
internal static class RenderSpace
{
    /// <summary>The mirror S = diag(1, 1, -1); it is its own inverse.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRender(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>A rotation expressed in the mirrored frame (S R S): negate the quaternion's X and Y.</summary>
    public static Quaternion ToRender(Quaternion game) => new(-game.X, -game.Y, game.Z, game.W);

    /// <summary>M_render = S * M_world * S, for row-vector matrices as System.Numerics uses.</summary>
    public static Matrix4x4 ToRender(Matrix4x4 game)
    {
        var m = game;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M43 = -m.M43;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>
    /// The render-frame view matrix of an eye at a game-space position and rotation: the eye looks
    /// along its game forward (+Z), which is render -Z, as the graphics library expects.
    /// </summary>
    public static Matrix4x4 ViewMatrix(Vector3 eye, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eyeRender = ToRender(eye);
        return Matrix4x4.CreateLookAt(eyeRender, eyeRender + ToRender(forward), ToRender(up));
    }

    /// <summary>
    /// Prefixes a render-frame view-projection with the mirror, so game-space points go straight
    /// to clip space (for culling planes and shadow look-ups computed on the CPU).
    /// </summary>
    public static Matrix4x4 FromGameSpace(Matrix4x4 renderViewProjection) => Mirror * renderViewProjection;
}
