using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Turns key and gamepad presses into this frame's movement vector, camera-turn and zoom values and
/// one-frame pressed flags (action, attack, jump, pause, crafting). It moves nothing itself: the
/// avatar, the camera, build placement and the pause panel read what it publishes. The keys are
/// the player's <see cref="Bindings"/>, whose defaults are the authored keys below; the left stick
/// walks, the right stick turns (sideways) and zooms (up and down). While an action menu opened by
/// keys is open, only the pause and crafting keys count: the rest steer the menu.
/// </summary>
public class PlayerControls : Component
{
    /// <summary>Below this length a vector counts as zero and is not normalised.</summary>
    private const float ZeroLength = 0.00001f;

    /// <summary>A stick pushed less than this far counts as resting, so a worn stick does not drift.</summary>
    public const float StickDeadZone = 0.2f;


    /// <summary>First key for interacting or confirming a building.</summary>
    public KeyCode action_key1 = KeyCode.Space;

    /// <summary>Second key for the same.</summary>
    public KeyCode action_key2 = KeyCode.Enter;

    /// <summary>First attack key.</summary>
    public KeyCode attack_key1 = KeyCode.LeftShift;

    /// <summary>Second attack key.</summary>
    public KeyCode attack_key2 = KeyCode.RightShift;

    /// <summary>Jump.</summary>
    public KeyCode jump_key = KeyCode.LeftControl;

    /// <summary>Turns the camera one way.</summary>
    public KeyCode cam_rotate_left = KeyCode.Q;

    /// <summary>Turns the camera the other way.</summary>
    public KeyCode cam_rotate_right = KeyCode.E;

    /// <summary>Asks for the pause panel (or leaves it).</summary>
    public KeyCode pause_key = KeyCode.Escape;

    private Vector3 move;
    private float rotate_cam;
    private bool press_action;
    private bool press_attack;
    private bool press_jump;
    private bool press_pause;
    private bool press_craft;
    private float zoom;
    private InputState? input;
    private KeyBindings? bindings;

    public static PlayerControls? Get() => GameWorld.Current?.Single<PlayerControls>();

    /// <summary>This frame's movement input in the horizontal plane (x right, z forward, y 0), length 0..1.</summary>
    public Vector3 GetMove() => move;

    public bool IsMoving() => move.Length() > 0.1f;

    /// <summary>This frame's camera-turn input, -1 to +1: -1, 0 or +1 from the keys, between from the right stick.</summary>
    public float GetRotateCam() => rotate_cam;

    /// <summary>This frame's zoom input, -1 (out) to +1 (in), from the zoom keys and the right stick; the camera zooms while it is held.</summary>
    public float GetZoom() => zoom;

    /// <summary>The player's keys: the authored ones, with what the player rebound in the settings.</summary>
    public KeyBindings Bindings => bindings ??= KeyBindings.Load(Host.Services.Find<SettingsStore>(), AuthoredKeys());

    public bool IsPressAction() => press_action;

    public bool IsPressAttack() => press_attack;

    public bool IsPressJump() => press_jump;

    /// <summary>The pause key went down this frame; the pause panel reads it to pause or resume the game.</summary>
    public bool IsPressPause() => press_pause;

    /// <summary>The crafting key went down this frame.</summary>
    public bool IsPressCraft() => press_craft;

    /// <summary>A vector no longer than 1, keeping its direction: diagonal input is not faster than straight input.</summary>
    internal static Vector3 ClampLength(Vector3 v)
    {
        float length = v.Length();
        if (length < ZeroLength)
            return Vector3.Zero;
        return v / length * MathF.Min(length, 1f);
    }

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        input = Host.GetSystem<InputState>();
        if (input == null)
            Log.Warning("The keyboard controls found no input layer on the host; they report no input");
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
    }

    protected override void OnFrame()
    {
        move = Vector3.Zero;
        press_action = press_attack = press_jump = press_pause = press_craft = false;
        rotate_cam = 0f;
        zoom = 0f;
        if (input == null)
            return;
        var keys = Bindings;
        press_pause = keys.Down(input, GameAction.Pause);
        press_craft = keys.Down(input, GameAction.Craft);
        // An action menu or the crafting menu steered by keys has the d-pad, the stick and the confirm keys to itself.
        if (ActionMenu.TakingKeys(Host) != null || CraftMenuFocus.TakingKeys(Host) != null)
            return;

        AddIfHeld(keys, GameAction.MoveLeft, -Vector3.UnitX);
        AddIfHeld(keys, GameAction.MoveRight, Vector3.UnitX);
        AddIfHeld(keys, GameAction.MoveUp, Vector3.UnitZ);
        AddIfHeld(keys, GameAction.MoveDown, -Vector3.UnitZ);
        move += new Vector3(Stick(GamepadAxis.LeftX), 0f, Stick(GamepadAxis.LeftY));
        move = ClampLength(move);

        if (keys.Held(input, GameAction.TurnLeft))
            rotate_cam -= 1f;
        if (keys.Held(input, GameAction.TurnRight))
            rotate_cam += 1f;
        rotate_cam = Math.Clamp(rotate_cam + Stick(GamepadAxis.RightX), -1f, 1f);
        if (keys.Held(input, GameAction.ZoomIn))
            zoom += 1f;
        if (keys.Held(input, GameAction.ZoomOut))
            zoom -= 1f;
        zoom = Math.Clamp(zoom + Stick(GamepadAxis.RightY), -1f, 1f);

        press_action = keys.Down(input, GameAction.Action);
        press_attack = keys.Down(input, GameAction.Attack);
        press_jump = keys.Down(input, GameAction.Jump);

        if (press_action || press_attack)
            CancelCraftSubSelection();
    }

    // Every held key of the action adds its direction, so a key and its arrow held together still clamp to one.
    private void AddIfHeld(KeyBindings keys, GameAction action, Vector3 direction)
    {
        var binding = keys[action];
        for (int place = 0; place < 3; place++)
        {
            var key = binding.At(place);
            if (key != KeyCode.None && input!.GetKey(key))
                move += direction;
        }
    }

    // Outside the dead zone the stick's travel is spread over the whole range, so a gentle push walks slowly.
    private float Stick(GamepadAxis axis)
    {
        float value = input!.GetGamepadAxis(axis);
        float size = MathF.Abs(value);
        return size < StickDeadZone ? 0f : MathF.Sign(value) * (size - StickDeadZone) / (1f - StickDeadZone);
    }

    private Dictionary<GameAction, KeyBinding> AuthoredKeys()
    {
        var standard = KeyBindings.Standard();
        return new Dictionary<GameAction, KeyBinding>
        {
            [GameAction.Action] = standard[GameAction.Action] with { Key1 = action_key1, Key2 = action_key2 },
            [GameAction.Attack] = standard[GameAction.Attack] with { Key1 = attack_key1, Key2 = attack_key2 },
            [GameAction.Jump] = standard[GameAction.Jump] with { Key1 = jump_key },
            [GameAction.TurnLeft] = standard[GameAction.TurnLeft] with { Key1 = cam_rotate_left },
            [GameAction.TurnRight] = standard[GameAction.TurnRight] with { Key1 = cam_rotate_right },
            [GameAction.Pause] = standard[GameAction.Pause] with { Key1 = pause_key },
        };
    }

    /// <summary>An action or attack closes the crafting menu's chosen recipe.</summary>
    private static void CancelCraftSubSelection() => CraftBar.Get()?.CancelSubSelection();
}
