using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Where the scene is seen from this frame: the camera's matrices in the render frame and its volume in game space.</summary>
internal readonly struct RenderView
{
    public RenderView(Vector3 eye, Quaternion rotation, Matrix4x4 projection, float near, float far, bool orthographic, float fieldOfView, float orthographicSize, float aspect)
    {
        Eye = eye;
        Rotation = rotation;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Near = near;
        Far = far;
        Orthographic = orthographic;
        FieldOfView = fieldOfView;
        OrthographicSize = orthographicSize;
        Aspect = aspect;
        ViewProjection = RenderSpace.ViewMatrix(eye, rotation) * projection;
        Frustum = new Frustum(RenderSpace.FromGameSpace(ViewProjection));
    }

    public Vector3 Eye { get; }
    public Quaternion Rotation { get; }
    public Vector3 Forward { get; }
    public float Near { get; }
    public float Far { get; }
    public bool Orthographic { get; }
    public float FieldOfView { get; }
    public float OrthographicSize { get; }
    public float Aspect { get; }

    /// <summary>Render-frame world to clip space, row-vector form.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The view volume in game space.</summary>
    public Frustum Frustum { get; }

    /// <summary>The view of a camera component on a screen of the given size in pixels.</summary>
    public static RenderView Of(CameraView camera, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0f ? MathF.Max(screenSize.X / screenSize.Y, 1e-3f) : 1f;
        float near = MathF.Max(camera.near_plane, 1e-3f);
        float far = MathF.Max(camera.far_plane, near + 1e-2f);
        float size = MathF.Max(camera.orthographic_size, 1e-3f);
        float fov = Math.Clamp(camera.field_of_view, 1f, 179f);
        var projection = camera.orthographic
            ? Projection.Orthographic(-size * aspect, size * aspect, -size, size, near, far)
            : Projection.Perspective(fov, aspect, near, far);
        return new RenderView(camera.Transform.Position, camera.Transform.Rotation, projection, near, far, camera.orthographic, fov, size, aspect);
    }

    /// <summary>The eight corners of the view volume between two distances along the view, in game space.</summary>
    public void SliceCorners(float from, float to, Span<Vector3> corners)
    {
        var right = Vector3.Transform(Vector3.UnitX, Rotation);
        var up = Vector3.Transform(Vector3.UnitY, Rotation);
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < 8; i++)
        {
            float distance = i < 4 ? from : to;
            float halfHeight = Orthographic ? OrthographicSize : distance * tan;
            float halfWidth = halfHeight * Aspect;
            float sx = (i & 1) == 0 ? -1f : 1f;
            float sy = (i & 2) == 0 ? -1f : 1f;
            corners[i] = Eye + Forward * distance + right * (sx * halfWidth) + up * (sy * halfHeight);
        }
    }
}
