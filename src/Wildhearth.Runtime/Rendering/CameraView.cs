using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// The eye the scene is drawn from: looks along its object's forward axis. The first active one is
/// the main view. Also turns screen points into world rays, for pointer input.
/// </summary>
public sealed class CameraView : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float field_of_view = 45f;

    public float near_plane = 0.3f;

    public float far_plane = 300f;

    public bool orthographic;

    /// <summary>Half the visible height in world units when orthographic.</summary>
    public float orthographic_size = 10f;

    /// <summary>A world ray through a screen point given in pixels from the top-left corner.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float nx = screenSize.X > 0f ? 2f * screenPoint.X / screenSize.X - 1f : 0f;
        float ny = screenSize.Y > 0f ? 1f - 2f * screenPoint.Y / screenSize.Y : 0f;
        var rotation = Transform.Rotation;
        if (orthographic)
        {
            var offset = new Vector3(nx * orthographic_size * aspect, ny * orthographic_size, 0f);
            return new Ray(Transform.Position + Vector3.Transform(offset, rotation), Transform.Forward);
        }
        float tan = MathF.Tan(field_of_view * 0.5f * Rotations.Deg2Rad);
        var local = new Vector3(nx * tan * aspect, ny * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>Where a world point appears on screen in pixels from the top-left; Z is the distance along the view (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float nx, ny;
        if (orthographic)
        {
            nx = local.X / (orthographic_size * aspect);
            ny = local.Y / orthographic_size;
        }
        else
        {
            float tan = MathF.Tan(field_of_view * 0.5f * Rotations.Deg2Rad);
            float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (depth * tan * aspect);
            ny = local.Y / (depth * tan);
        }
        return new Vector3((nx + 1f) * 0.5f * screenSize.X, (1f - ny) * 0.5f * screenSize.Y, local.Z);
    }
}
