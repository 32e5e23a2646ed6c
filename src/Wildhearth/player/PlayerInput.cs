using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The avatar's reads of the keyboard and touch controls, the pointer controls and the camera,
/// and its subscription to the pointer events. Without those controls nothing is pressed and the
/// camera faces +Z.
/// </summary>
internal sealed class PlayerInput
{
    private PlayerControlsMouse? subscribed;

    /// <summary>The keyboard move vector: x right, z forward, length 0 to 1.</summary>
    public static Vector3 KeyboardMove() => PlayerControls.Get()?.GetMove() ?? Vector3.Zero;

    public static bool IsJoystickActive() => PlayerControlsMouse.Get()?.IsJoystickActive() == true;

    /// <summary>The joystick deflection, length 0 to 1.</summary>
    public static Vector2 JoystickDir() => PlayerControlsMouse.Get()?.GetJoystickDir() ?? Vector2.Zero;

    /// <summary>The camera's yaw, which turns the move input into the world.</summary>
    public static Quaternion CameraRotation() => TheCamera.Get()?.GetRotation() ?? Quaternion.Identity;

    public static bool IsPressAction() => PlayerControls.Get()?.IsPressAction() == true;

    public static bool IsPressAttack() => PlayerControls.Get()?.IsPressAttack() == true;

    public static bool IsPressJump() => PlayerControls.Get()?.IsPressJump() == true;

    /// <summary>The inventory slot selected in the UI, -1 for none.</summary>
    public static int InventorySelectedSlot() => PlayerControlsMouse.Get()?.GetInventorySelectedSlotIndex() ?? -1;

    /// <summary>The equipment slot selected in the UI, -1 for none.</summary>
    public static int EquippedSelectedSlot() => PlayerControlsMouse.Get()?.GetEquippedSelectedSlotIndex() ?? -1;

    /// <summary>Hooks the avatar's pointer handlers to the scene's pointer controls, if there are any.</summary>
    public void Subscribe(PlayerCharacter player)
    {
        var mouse = PlayerControlsMouse.Get();
        if (mouse == null || mouse == subscribed)
            return;
        Unsubscribe(player);
        mouse.onClick += player.OnClick;
        mouse.onRightClick += player.OnRightClick;
        mouse.onHold += player.OnMouseHold;
        mouse.onClickFloor += player.OnClickFloor;
        mouse.onClickObject += player.OnClickObject;
        subscribed = mouse;
    }

    public void Unsubscribe(PlayerCharacter player)
    {
        if (subscribed == null)
            return;
        subscribed.onClick -= player.OnClick;
        subscribed.onRightClick -= player.OnRightClick;
        subscribed.onHold -= player.OnMouseHold;
        subscribed.onClickFloor -= player.OnClickFloor;
        subscribed.onClickObject -= player.OnClickObject;
        subscribed = null;
    }
}
