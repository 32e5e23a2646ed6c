using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The shake of a hit object: a quick wobble for the shake's duration, then half a second of
/// settling back to where it stood when the shake began.
/// </summary>
internal sealed class DestructibleShake
{
    /// <summary>Seconds of settling after the wobble.</summary>
    public const float SettleSeconds = 0.5f;

    private Vector3 shake_center;
    private float shake_timer;
    private float shake_intensity = 1f;

    public bool IsShaking { get; private set; }

    public void Start(Vector3 rest, float intensity, float duration)
    {
        shake_center = rest;
        shake_timer = duration;
        shake_intensity = intensity;
        IsShaking = true;
    }

    /// <summary>The position after one frame of <paramref name="dt"/> seconds, from <paramref name="position"/>.</summary>
    public Vector3 Step(Vector3 position, float dt)
    {
        shake_timer -= dt;
        if (shake_timer > 0f)
        {
            var shake_vector = new Vector3(MathF.Cos(shake_timer * MathF.PI * 16f) * 0.02f, 0f, MathF.Sin(shake_timer * MathF.PI * 8f) * 0.01f);
            return position + shake_vector * shake_intensity;
        }
        if (shake_timer > -SettleSeconds)
            return Vector3.Lerp(position, shake_center, Math.Clamp(4f * dt, 0f, 1f));
        IsShaking = false;
        return position;
    }
}
