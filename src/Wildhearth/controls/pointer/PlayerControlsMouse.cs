using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Reads the pointer and turns it into the ground point under it, the selectable objects under it,
/// the click, long-click and hold events of the world, the virtual joystick and pinch of the touch
/// screen, and the scroll and motion the camera uses. Presses over the interface never reach the
/// world. It is the only place that casts rays from the screen into the world for input.
/// </summary>
public class PlayerControlsMouse : Component
{
    /// <summary>Seconds the pointer counts as in use after its last motion or hold.</summary>
    public const float UsingSeconds = 1f;

    /// <summary>Seconds a still press must last to become a long click.</summary>
    public const float LongClickSeconds = 0.5f;

    /// <summary>Seconds a hold must last before hold events are raised.</summary>
    public const float HoldSeconds = 0.2f;

    /// <summary>Pointer motion in pixels that turns a press into a hold without a long click.</summary>
    public const float StillPixels = 5f;

    private const float SelectableReach = 99f;
    private const float FloorReach = 100f;


    /// <summary>Layers searched for selectable objects.</summary>
    public int selectable_layer = ~0;

    /// <summary>Layers that count as walkable ground.</summary>
    public int floor_layer = 1 << 9;

    /// <summary>Drag distance, as a fraction of the screen height, that gives the joystick's full deflection.</summary>
    public float mobile_joystick_sensitivity = 0.08f;

    /// <summary>Drag distance, as a fraction of the screen height, before the joystick activates.</summary>
    public float mobile_joystick_threshold = 0.02f;

    private readonly List<SceneObject> raycast_list = new();
    private readonly List<RaycastHit> raycast_hits = new();
    private List<Selectable> hovered = new();
    private List<Selectable> hoveredNow = new();
    private readonly TouchJoystick touch = new();
    private InputState? input;
    private UIEventSystem? ui;
    private bool using_mouse;
    private float mouse_scroll;
    private Vector2 mouse_delta;
    private bool mouse_hold_left;
    private bool mouse_hold_right;
    private float using_timer;
    private float hold_timer;
    private bool is_holding;
    private bool can_long_click;
    private Vector3 hold_start;
    private Vector3 last_pos;
    private Vector3 floor_pos;

    /// <summary>Every primary click not over the interface: the clicked object's position, else the ground point.</summary>
    public event Action<Vector3>? onClick;

    /// <summary>A secondary click not over the interface, with the ground point.</summary>
    public event Action<Vector3>? onRightClick;

    /// <summary>The primary button held still for half a second, with the ground point.</summary>
    public event Action<Vector3>? onLongClick;

    /// <summary>Every frame of a continuing hold, with the ground point.</summary>
    public event Action<Vector3>? onHold;

    /// <summary>A primary click that found no selectable object, with the ground point.</summary>
    public event Action<Vector3>? onClickFloor;

    /// <summary>A primary click that found a selectable object: the object and the ground point.</summary>
    public event Action<Selectable, Vector3>? onClickObject;

    public static PlayerControlsMouse? Get() => GameWorld.Current?.Single<PlayerControlsMouse>();

    /// <summary>The world point on the ground under the pointer (at the last cast).</summary>
    public Vector3 GetPointingPos() => floor_pos;

    /// <summary>The pointer as a fraction of the window, 0..1 on each axis from the top-left corner.</summary>
    public Vector2 GetScreenPos()
    {
        if (input == null)
            return Vector2.Zero;
        var size = input.ScreenSize;
        return new Vector2(size.X > 0f ? input.MousePosition.X / size.X : 0f, size.Y > 0f ? input.MousePosition.Y / size.Y : 0f);
    }

    /// <summary>The pointer in window pixels, kept inside the window.</summary>
    public Vector3 GetClampMousePos()
    {
        if (input == null)
            return Vector3.Zero;
        var p = input.MousePosition;
        var size = input.ScreenSize;
        return new Vector3(Math.Clamp(p.X, 0f, MathF.Max(size.X, 0f)), Math.Clamp(p.Y, 0f, MathF.Max(size.Y, 0f)), 0f);
    }

    /// <summary>The ray from the game camera through the (clamped) pointer; none while the scene has no camera.</summary>
    public Ray? GetMouseCameraRay()
    {
        var view = TheCamera.GetCamera(Host);
        if (view == null || input == null)
            return null;
        var p = GetClampMousePos();
        return view.ScreenPointToRay(new Vector2(p.X, p.Y), input.ScreenSize);
    }

    /// <summary>Whether the last selectable cast hit this object.</summary>
    public bool IsInRaycast(SceneObject obj) => raycast_list.Contains(obj);

    /// <summary>Whether the pointer is over an interface element that catches it.</summary>
    public bool IsMouseOverUI() => ui != null && ui.IsPointerOverUI();

    public bool IsUsingMouse() => using_mouse;

    /// <summary>The primary button is held outside the interface.</summary>
    public bool IsMouseHold() => mouse_hold_left;

    public bool IsMouseHoldRight() => mouse_hold_right;

    /// <summary>This frame's vertical scroll, positive away from the player (zoom in).</summary>
    public float GetMouseScroll() => mouse_scroll;

    /// <summary>This frame's pointer motion axes ("Mouse X", "Mouse Y"), y positive upward.</summary>
    public Vector2 GetMouseDelta() => mouse_delta;

    /// <summary>This frame's pinch change, a fraction of the screen height; positive when the fingers move apart.</summary>
    public float GetTouchZoom() => touch.zoom_value;

    public bool IsJoystickActive() => touch.joystick_active;

    /// <summary>Where the current press began, in window pixels: the joystick's centre.</summary>
    public Vector2 GetJoystickPos() => new(touch.joystick_pos.X, touch.joystick_pos.Y);

    /// <summary>The joystick deflection, x right and y up the screen, length 0..1.</summary>
    public Vector2 GetJoystickDir() => new(touch.joystick_dir.X, touch.joystick_dir.Y);

    /// <summary>The inventory slot selected in the interface, -1 for none.</summary>
    public int GetInventorySelectedSlotIndex() => SlotSelection.Of(Host).GetSelectedIndex(ItemSlotType.Inventory);

    /// <summary>The equipment slot selected in the interface, -1 for none.</summary>
    public int GetEquippedSelectedSlotIndex() => SlotSelection.Of(Host).GetSelectedIndex(ItemSlotType.Equipment);

    /// <summary>
    /// The active selectable among those under the pointer whose position is nearest to
    /// <paramref name="point"/>, closer than 99 units; on a tie the one hit first wins.
    /// </summary>
    public Selectable? GetNearestRaycastList(Vector3 point)
    {
        Selectable? nearest = null;
        float best = SelectableReach;
        foreach (var obj in raycast_list)
        {
            var selectable = obj.IsDestroyed ? null : obj.GetComponent<Selectable>();
            if (selectable == null || !selectable.IsActive())
                continue;
            float distance = Vector3.Distance(selectable.GetPosition(), point);
            if (distance < best)
            {
                best = distance;
                nearest = selectable;
            }
        }
        return nearest;
    }

    /// <summary>Collects the objects with a <see cref="Selectable"/> (on the hit collider's object or above it) that the pointer ray meets.</summary>
    public void RaycastSelectables()
    {
        raycast_list.Clear();
        if (GetMouseCameraRay() is not { } ray)
            return;
        PhysicsWorld.Of(Host).RaycastAll(ray, SelectableReach, raycast_hits, selectable_layer);
        foreach (var hit in raycast_hits)
        {
            var selectable = hit.Collider.Owner.GetComponentInParent<Selectable>();
            if (selectable != null && !raycast_list.Contains(selectable.Owner))
                raycast_list.Add(selectable.Owner);
        }
    }

    /// <summary>Finds the ground point under the pointer: the floor the ray meets, else the plane y = 0, else the last point stays.</summary>
    public void RaycastFloorPos()
    {
        if (GetMouseCameraRay() is not { } ray)
            return;
        if (PhysicsWorld.Of(Host).Raycast(ray, FloorReach, out var hit, floor_layer))
            floor_pos = ray.GetPoint(hit.Distance);
        else if (GroundPlane(ray) is { } point)
            floor_pos = point;
    }

    /// <summary>On a touch screen there is no pointer between touches, so the casts run only when an event is raised.</summary>
    public void MobileCheckRaycast()
    {
        if (!TheGame.IsMobile(Host))
            return;
        RaycastSelectables();
        RaycastFloorPos();
    }

    /// <summary>A primary click in the world: on the nearest selectable under the pointer, else on the ground.</summary>
    public void OnMouseClick()
    {
        if (IsMouseOverUI())
            return;
        MobileCheckRaycast();
        CancelCraftSubSelection();
        var target = GetNearestRaycastList(floor_pos);
        if (target != null)
        {
            onClick?.Invoke(target.GetPosition());
            onClickObject?.Invoke(target, floor_pos);
        }
        else
        {
            onClick?.Invoke(floor_pos);
            onClickFloor?.Invoke(floor_pos);
        }
    }

    public void OnRightMouseClick() => RaiseAtFloor(onRightClick);

    public void OnLongMouseClick() => RaiseAtFloor(onLongClick);

    public void OnMouseHold() => RaiseAtFloor(onHold);

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        input = Host.GetSystem<InputState>();
        ui = Host.GetSystem<UIEventSystem>();
        if (input == null)
            Log.Warning("The pointer controls found no input layer on the host; they report no pointer");
        last_pos = PointerPosition();
    }

    protected override void OnDestroyed()
    {
        foreach (var left in hovered)
        {
            if (!left.IsDestroyed)
                left.OnPointerExit();
        }
        hovered.Clear();
        GameWorld.Of(Host).ClearSingle(this);
    }

    protected override void OnFrame()
    {
        if (input == null)
            return;
        bool mobile = TheGame.IsMobile(Host);
        if (!mobile)
        {
            RaycastSelectables();
            RaycastFloorPos();
        }
        UpdateHover();
        var pointer = PointerPosition();
        if (input.GetMouseButtonDown(0))
        {
            hold_start = pointer;
            is_holding = true;
            can_long_click = true;
            hold_timer = 0f;
            OnMouseClick();
        }
        if (input.GetMouseButtonDown(1))
            OnRightMouseClick();

        mouse_scroll = input.MouseScrollDelta.Y;
        mouse_delta = new Vector2(input.GetAxis(InputAxis.MouseX), input.GetAxis(InputAxis.MouseY));
        if (Vector3.Distance(pointer, last_pos) > 0.01f)
        {
            using_timer = UsingSeconds;
            using_mouse = true;
            last_pos = pointer;
        }
        mouse_hold_left = input.GetMouseButton(0) && !IsMouseOverUI();
        mouse_hold_right = input.GetMouseButton(1) && !IsMouseOverUI();
        if (mouse_hold_left || mouse_hold_right)
            using_timer = UsingSeconds;
        using_timer -= Host.Clock.DeltaTime;
        using_mouse = using_timer > 0f;

        UpdateHold(pointer);
        if (mobile)
            touch.Update(input, pointer, mobile_joystick_threshold, mobile_joystick_sensitivity);
    }

    // A still press becomes one long click at half a second, then a hold; a press that moves
    // becomes a hold at once. Holds raise their event every frame after a fifth of a second.
    private void UpdateHold(Vector3 pointer)
    {
        is_holding = is_holding && mouse_hold_left;
        can_long_click = can_long_click && Vector3.Distance(pointer, hold_start) < StillPixels && mouse_hold_left;
        if (!is_holding)
            return;
        hold_timer += Host.Clock.DeltaTime;
        if (can_long_click)
        {
            if (hold_timer > LongClickSeconds)
            {
                hold_timer = 0f;
                can_long_click = false;
                OnLongMouseClick();
            }
        }
        else if (hold_timer > HoldSeconds)
        {
            OnMouseHold();
        }
    }

    /// <summary>
    /// Tells the selectables under the pointer that it came over them and those it left that it
    /// left; nothing is hovered while the player places a build, and the world holds still while
    /// the game is paused. A selectable switched off is not hovered until it is switched on again.
    /// </summary>
    private void UpdateHover()
    {
        if (WorldBehaviour.IsWorldPaused())
            return;
        hoveredNow.Clear();
        if (PlayerCharacter.Get()?.IsBuildMode() != true)
        {
            foreach (var obj in raycast_list)
            {
                var selectable = obj.IsDestroyed ? null : obj.GetComponent<Selectable>();
                if (selectable != null && selectable.IsActiveAndEnabled && selectable.IsActive())
                    hoveredNow.Add(selectable);
            }
        }
        foreach (var left in hovered)
        {
            if (!left.IsDestroyed && left.IsHovered() && !hoveredNow.Contains(left))
                left.OnPointerExit();
        }
        foreach (var over in hoveredNow)
        {
            if (!over.IsHovered())
                over.OnPointerEnter();
        }
        (hovered, hoveredNow) = (hoveredNow, hovered);
    }

    private void RaiseAtFloor(Action<Vector3>? handlers)
    {
        if (IsMouseOverUI())
            return;
        MobileCheckRaycast();
        handlers?.Invoke(floor_pos);
    }

    private Vector3 PointerPosition() => input == null ? Vector3.Zero : new Vector3(input.MousePosition.X, input.MousePosition.Y, 0f);

    /// <summary>Where the ray meets the horizontal plane through the origin, or none when it runs parallel to it or away from it.</summary>
    private static Vector3? GroundPlane(Ray ray)
    {
        if (MathF.Abs(ray.Direction.Y) < 1e-6f)
            return null;
        float distance = -ray.Origin.Y / ray.Direction.Y;
        return distance > 0f ? ray.GetPoint(distance) : null;
    }

    /// <summary>A click in the world closes the crafting menu's chosen recipe.</summary>
    private static void CancelCraftSubSelection() => CraftBar.Get()?.CancelSubSelection();
}
