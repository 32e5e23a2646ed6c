using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The game camera: follows a target (the avatar by default) at an offset through the
/// "CameraTarget" rig and glides after it, turns on the keys, zooms on the wheel and pinch, shakes
/// on request, and in the shooter mode turns freely with the pointer while the pointer is locked.
/// It moves after every other update and drives the <see cref="CameraView"/> the scene is drawn from.
/// </summary>
public class TheCamera : Component
{
    /// <summary>Name of the rig object the camera creates and glides toward.</summary>
    public const string RigName = "CameraTarget";

    /// <summary>Below this y of the rig's up axis the shooter pitch has gone too far and the turn is undone.</summary>
    private const float MinUpY = 0.2f;


    /// <summary>Behaviour mode.</summary>
    public CameraMode mode = CameraMode.TopDown;

    /// <summary>Follow speed: rotation blend rate per second; 1 / move_speed is the position smoothing time.</summary>
    public float move_speed = 2f;

    /// <summary>Key turn rate, degrees per second.</summary>
    public float rotate_speed = 90f;

    /// <summary>Zoom change per unit of scroll.</summary>
    public float zoom_speed = 0.5f;

    /// <summary>A zoom key or the right stick held fully zooms as fast as this many wheel notches a second.</summary>
    public const float KeyZoomNotchesPerSecond = 3f;

    /// <summary>Zoom change per unit of pinch.</summary>
    public float zoom_speed_touch = 1f;

    /// <summary>Upper bound of the zoom value (zoomed in: the offset shrinks to 1 - zoom_in_max of its length).</summary>
    public float zoom_in_max = 0.5f;

    /// <summary>The lower bound of the zoom value is -zoom_out_max (zoomed out: the offset grows to 1 + zoom_out_max).</summary>
    public float zoom_out_max = 1f;

    /// <summary>Shooter mode: yaw rate per unit of horizontal pointer motion, degrees per second.</summary>
    public float freelook_speed_x;

    /// <summary>Shooter mode: pitch rate per unit of vertical pointer motion, degrees per second.</summary>
    public float freelook_speed_y;

    /// <summary>Shooter mode: a secondary click toggles the free look instead of holding the secondary button.</summary>
    public bool toggle_freelook;

    /// <summary>What the camera follows; the avatar when left empty.</summary>
    public SceneObject? follow_target;

    /// <summary>The camera's position relative to the target at zoom 0.</summary>
    public Vector3 follow_offset = new(0f, 10f, -8f);

    private Vector3 current_vel;
    private Vector3 rotated_offset;
    private Vector3 current_offset;
    private float current_rotate;
    private float current_zoom;
    private Transform? target_transform;
    private CameraView? cam;
    private Vector3 shake_vector;
    private float shake_timer;
    private float shake_intensity = 1f;
    private bool pointer_locked;
    private PlayerControlsMouse? subscribed_mouse;

    public static TheCamera? Get() => GameWorld.Current?.Single<TheCamera>();

    /// <summary>The game camera, or the scene's main view (its first active view) when there is no game camera; scenes belong to hosts, so the host is named.</summary>
    public static CameraView? GetCamera(SceneHost host) => GameWorld.Of(host).Single<TheCamera>()?.cam ?? MainView(host);

    public CameraView? GetCam() => cam;

    /// <summary>The turn about world up by the camera's yaw alone; movement input is turned by it.</summary>
    public Quaternion GetRotation() => Rotations.Euler(0f, Rotations.ToEuler(Transform.Rotation).Y, 0f);

    /// <summary>The camera's forward direction flattened onto the ground.</summary>
    public Vector3 GetFacingFront() => Flatten(Transform.Forward, Vector3.UnitZ);

    /// <summary>The camera's right direction flattened onto the ground.</summary>
    public Vector3 GetFacingRight() => Flatten(Transform.Right, Vector3.UnitX);

    /// <summary>Upright, looking along <see cref="GetFacingFront"/>: what objects being placed turn to.</summary>
    public Quaternion GetFacingRotation() => Rotations.LookRotation(GetFacingFront(), Vector3.UnitY);

    /// <summary>The point the camera frames: its position minus the offset in use.</summary>
    public Vector3 GetTargetPos() => Transform.Position - current_offset;

    public Vector3 GetTargetPosOffsetFace(float dist) => GetTargetPos() + GetFacingFront() * dist;

    /// <summary>Places the camera at once where it frames <paramref name="target"/>, without gliding.</summary>
    public void MoveToTarget(Vector3 target)
    {
        Transform.Position = target + current_offset;
        current_vel = Vector3.Zero;
    }

    /// <summary>Shakes the camera for <paramref name="duration"/> seconds; the displacement is at most 0.02 × <paramref name="intensity"/> per axis.</summary>
    public void Shake(float intensity, float duration)
    {
        shake_intensity = intensity;
        shake_timer = duration;
    }

    /// <summary>Locks (or frees) the pointer for the free look; only the shooter mode locks.</summary>
    public void SetLockMode(bool locked)
    {
        if (mode == CameraMode.ThirdPersonShooter)
            pointer_locked = locked;
    }

    /// <summary>Flips the free look; only when the free look is toggled rather than held.</summary>
    public void ToggleLock()
    {
        if (toggle_freelook)
            SetLockMode(!IsLocked());
    }

    /// <summary>Whether the pointer is locked for the free look; the UI shows its aiming cursor meanwhile.</summary>
    public bool IsLocked() => pointer_locked;

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        cam = GetComponent<CameraView>() ?? Owner.AddComponent<CameraView>();
        rotated_offset = current_offset = follow_offset;
        var rig = Host.CreateObject(RigName);
        rig.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        target_transform = rig.Transform;
    }

    protected override void OnFirstFrame()
    {
        follow_target ??= PlayerObject();
        if (mode == CameraMode.ThirdPersonShooter)
            pointer_locked = true;
        subscribed_mouse = PlayerControlsMouse.Get();
        if (subscribed_mouse != null)
            subscribed_mouse.onRightClick += OnRightClick;
    }

    protected override void OnDestroyed()
    {
        if (subscribed_mouse != null)
            subscribed_mouse.onRightClick -= OnRightClick;
        if (target_transform?.Owner is { IsDestroyed: false, IsBeingDestroyed: false } rig)
            rig.Destroy();
        GameWorld.Of(Host).ClearSingle(this);
    }

    protected override void OnLateFrame()
    {
        float dt = Host.Clock.DeltaTime;
        var keys = PlayerControls.Get();
        var pointer = PlayerControlsMouse.Get();

        current_rotate = keys?.GetRotateCam() ?? 0f;
        if (mode == CameraMode.TopDown)
            current_rotate = -current_rotate;

        current_zoom += (keys?.GetZoom() ?? 0f) * zoom_speed * KeyZoomNotchesPerSecond * dt;
        if (pointer != null)
        {
            current_zoom += pointer.GetMouseScroll() * zoom_speed;
            current_zoom += pointer.GetTouchZoom() * zoom_speed_touch;
        }
        current_zoom = Math.Clamp(current_zoom, -zoom_out_max, MathF.Max(-zoom_out_max, zoom_in_max));

        if (!toggle_freelook && mode == CameraMode.ThirdPersonShooter)
            SetLockMode(pointer?.IsMouseHoldRight() ?? false);

        // With nothing to follow the camera holds its place; zoom and shake still apply.
        if (FollowedTransform() is { } target && target_transform != null)
        {
            if (IsLocked())
                UpdateShooter(target.Position, target_transform, pointer?.GetMouseDelta() ?? Vector2.Zero, dt);
            else
                UpdateNormal(target.Position, target_transform, dt);
        }

        if (toggle_freelook && IsLocked() && IsBlockingPanelOpened())
            ToggleLock();

        if (shake_timer > 0f)
        {
            shake_timer -= dt;
            shake_vector = new Vector3(0.02f * MathF.Cos(8f * MathF.PI * shake_timer), 0.02f * MathF.Sin(7f * MathF.PI * shake_timer), 0f);
            Transform.Position += shake_vector * shake_intensity;
        }
    }

    private void UpdateNormal(Vector3 target, Transform rig, float dt)
    {
        float angle = rotate_speed * current_rotate * dt;
        var turn = AboutAxis(Vector3.UnitY, angle);
        rotated_offset = Vector3.Transform(rotated_offset, turn);
        current_offset = rotated_offset * (1f - current_zoom);
        rig.Rotation = turn * rig.Rotation;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rig.Rotation, Blend(dt));
        rig.Position = target + current_offset;
        Transform.Position = CameraSmoothing.SmoothDamp(Transform.Position, rig.Position, ref current_vel, 1f / MathF.Max(move_speed, 0.0001f), dt);
    }

    // Pitch turns the offset at half the rate it turns the rig, as the offset orbits the target
    // while the rig's view tilts about its own position.
    private void UpdateShooter(Vector3 target, Transform rig, Vector2 pointerDelta, float dt)
    {
        var savedRotation = rig.Rotation;
        var savedOffset = rotated_offset;
        float pitch = -freelook_speed_y * pointerDelta.Y * dt;
        float yaw = freelook_speed_x * pointerDelta.X * dt;
        var right = rig.Right;

        rotated_offset = Vector3.Transform(rotated_offset, AboutAxis(right, 0.5f * pitch));
        rotated_offset = Vector3.Transform(rotated_offset, AboutAxis(Vector3.UnitY, yaw));
        current_offset = rotated_offset * (1f - current_zoom);

        rig.Rotation = AboutAxis(Vector3.UnitY, yaw) * AboutAxis(right, pitch) * rig.Rotation;
        if (rig.Up.Y < MinUpY)
        {
            rig.Rotation = savedRotation;
            rotated_offset = savedOffset;
        }

        rig.Position = target + current_offset;
        float blend = Blend(dt);
        Transform.Position = Vector3.Lerp(Transform.Position, rig.Position, blend);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rig.Rotation, blend);
    }

    private float Blend(float dt) => Math.Clamp(move_speed * dt, 0f, 1f);

    private static Quaternion AboutAxis(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.Deg2Rad);

    // Looking straight down leaves no horizontal forward; the yaw still says which way is ahead.
    private Vector3 Flatten(Vector3 direction, Vector3 unturned)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() > 1e-10f)
            return Vector3.Normalize(flat);
        return Vector3.Transform(unturned, GetRotation());
    }

    private Transform? FollowedTransform()
    {
        if (follow_target is { IsDestroyed: false } target)
            return target.Transform;
        return null;
    }

    private void OnRightClick(Vector3 pos) => ToggleLock();

    /// <summary>The avatar's object, followed when the scene names no target; PlayerCharacter.Get() is asked here.</summary>
    private static SceneObject? PlayerObject() => PlayerCharacter.Get()?.Owner;

    /// <summary>Whether a panel that should free the pointer is open; without a UI root none is.</summary>
    private static bool IsBlockingPanelOpened() => TheUI.Get()?.IsBlockingPanelOpened() == true;

    private static CameraView? MainView(SceneHost host)
    {
        foreach (var obj in host.AllObjects)
        {
            var view = obj.GetComponent<CameraView>();
            if (view is { IsActiveAndEnabled: true })
                return view;
        }
        return null;
    }
}
