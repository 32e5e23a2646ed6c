using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Turns key presses into this frame's movement vector, camera-turn value and one-frame pressed
/// flags (action, attack, jump, pause, craft). It moves nothing itself: the avatar, the camera, build
/// placement and the pause panel read what it publishes.
/// </summary>
public class PlayerControls : Component
{
    /// <summary>Below this length a vector counts as zero and is not normalised.</summary>
    private const float ZeroLength = 0.00001f;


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

    /// <summary>Opens or closes the crafting menu.</summary>
    public KeyCode craft_key = KeyCode.C;

    /// <summary>Asks for the pause panel (or leaves it).</summary>
    public KeyCode pause_key = KeyCode.Escape;

    private Vector3 move;
    private float rotate_cam;
    private bool press_action;
    private bool press_attack;
    private bool press_jump;
    private bool press_pause;
    private bool press_craft;
    private InputState? input;

    public static PlayerControls? Get() => GameWorld.Current?.Single<PlayerControls>();

    /// <summary>This frame's movement input in the horizontal plane (x right, z forward, y 0), length 0..1.</summary>
    public Vector3 GetMove() => move;

    public bool IsMoving() => move.Length() > 0.1f;

    /// <summary>This frame's camera-turn input: -1, 0 or +1.</summary>
    public float GetRotateCam() => rotate_cam;

    public bool IsPressAction() => press_action;

    public bool IsPressAttack() => press_attack;

    public bool IsPressJump() => press_jump;

    /// <summary>The pause key went down this frame; the pause panel reads it to pause or resume the game.</summary>
    public bool IsPressPause() => press_pause;

    /// <summary>The craft key went down this frame; the interface root reads it to open or close the crafting menu.</summary>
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
        if (input == null)
            return;

        AddIfHeld(KeyCode.A, -Vector3.UnitX);
        AddIfHeld(KeyCode.D, Vector3.UnitX);
        AddIfHeld(KeyCode.W, Vector3.UnitZ);
        AddIfHeld(KeyCode.S, -Vector3.UnitZ);
        AddIfHeld(KeyCode.LeftArrow, -Vector3.UnitX);
        AddIfHeld(KeyCode.RightArrow, Vector3.UnitX);
        AddIfHeld(KeyCode.UpArrow, Vector3.UnitZ);
        AddIfHeld(KeyCode.DownArrow, -Vector3.UnitZ);
        move = ClampLength(move);

        if (input.GetKey(cam_rotate_left))
            rotate_cam -= 1f;
        if (input.GetKey(cam_rotate_right))
            rotate_cam += 1f;

        press_action = input.GetKeyDown(action_key1) || input.GetKeyDown(action_key2);
        press_attack = input.GetKeyDown(attack_key1) || input.GetKeyDown(attack_key2);
        press_jump = input.GetKeyDown(jump_key);
        press_pause = input.GetKeyDown(pause_key);
        press_craft = input.GetKeyDown(craft_key);

        if (press_action || press_attack)
            CancelCraftSubSelection();
    }

    private void AddIfHeld(KeyCode key, Vector3 direction)
    {
        if (input!.GetKey(key))
            move += direction;
    }

    /// <summary>An action or attack closes the crafting menu's chosen recipe.</summary>
    private static void CancelCraftSubSelection() => CraftBar.Get()?.CancelSubSelection();
}
