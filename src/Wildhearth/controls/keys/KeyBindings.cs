using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Which keys and gamepad buttons do what. The defaults are the scene's authored keys; what the
/// player rebinds is kept in the settings store (one text per action, "bind_" and the action's
/// name: keyboard key, second keyboard key, gamepad button, "None" where empty) and used at once.
/// A key does one thing: binding a key that another action holds is refused and names that action.
/// </summary>
public sealed class KeyBindings
{
    public const string KeyPrefix = "bind_";

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private readonly Dictionary<GameAction, KeyBinding> defaults;
    private readonly Dictionary<GameAction, KeyBinding> bindings = new();
    private readonly SettingsStore? store;

    private KeyBindings(SettingsStore? store, Dictionary<GameAction, KeyBinding> defaults)
    {
        this.store = store;
        this.defaults = defaults;
        foreach (var action in Actions)
            bindings[action] = Read(action);
    }

    /// <summary>The bindings kept in <paramref name="store"/> over <paramref name="defaults"/> (the standard ones for actions it lacks).</summary>
    public static KeyBindings Load(SettingsStore? store, IReadOnlyDictionary<GameAction, KeyBinding>? defaults = null)
    {
        var table = Standard();
        if (defaults != null)
        {
            foreach (var (action, binding) in defaults)
                table[action] = binding;
        }
        return new KeyBindings(store, table);
    }

    /// <summary>The keys a new player finds.</summary>
    public static Dictionary<GameAction, KeyBinding> Standard()
    {
        var table = new Dictionary<GameAction, KeyBinding>
        {
            [GameAction.MoveUp] = new(KeyCode.W, KeyCode.UpArrow, KeyCode.GamepadDPadUp),
            [GameAction.MoveDown] = new(KeyCode.S, KeyCode.DownArrow, KeyCode.GamepadDPadDown),
            [GameAction.MoveLeft] = new(KeyCode.A, KeyCode.LeftArrow, KeyCode.GamepadDPadLeft),
            [GameAction.MoveRight] = new(KeyCode.D, KeyCode.RightArrow, KeyCode.GamepadDPadRight),
            [GameAction.TurnLeft] = new(KeyCode.Q, KeyCode.None, KeyCode.GamepadLeftTrigger),
            [GameAction.TurnRight] = new(KeyCode.E, KeyCode.None, KeyCode.GamepadRightTrigger),
            [GameAction.ZoomIn] = new(KeyCode.Equals, KeyCode.KeypadPlus),
            [GameAction.ZoomOut] = new(KeyCode.Minus, KeyCode.KeypadMinus),
            [GameAction.Action] = new(KeyCode.Space, KeyCode.Enter, KeyCode.GamepadSouth),
            [GameAction.Attack] = new(KeyCode.LeftShift, KeyCode.RightShift, KeyCode.GamepadWest),
            [GameAction.Jump] = new(KeyCode.LeftControl, KeyCode.None, KeyCode.GamepadNorth),
            [GameAction.Pause] = new(KeyCode.Escape, KeyCode.None, KeyCode.GamepadStart),
            [GameAction.Craft] = new(KeyCode.C, KeyCode.None, KeyCode.GamepadSelect),
            [GameAction.SlotPrevious] = new(KeyCode.None, KeyCode.None, KeyCode.GamepadLeftShoulder),
            [GameAction.SlotNext] = new(KeyCode.None, KeyCode.None, KeyCode.GamepadRightShoulder),
            [GameAction.ItemActions] = new(KeyCode.None, KeyCode.None, KeyCode.GamepadRightStick),
        };
        for (int slot = 0; slot < 10; slot++)
            table[GameAction.Slot1 + slot] = new(slot < 9 ? KeyCode.Digit1 + slot : KeyCode.Digit0);
        return table;
    }

    public KeyBinding this[GameAction action] => bindings[action];

    public bool Held(InputState input, GameAction action) => Any(bindings[action], input, held: true);

    public bool Down(InputState input, GameAction action) => Any(bindings[action], input, held: false);

    /// <summary>Whether <paramref name="key"/> may go in that place: a keyboard key in places 0 and 1, a gamepad button in place 2.</summary>
    public static bool Fits(int place, KeyCode key) => key == KeyCode.None || (place == 2) == InputKeys.IsGamepad(key);

    /// <summary>The action other than <paramref name="except"/> that holds <paramref name="key"/>; none when it is free.</summary>
    public GameAction? Holder(KeyCode key, GameAction except)
    {
        foreach (var action in Actions)
        {
            if (action != except && bindings[action].Contains(key))
                return action;
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to a place of <paramref name="action"/> and keeps it; refused
    /// (false) when another action holds the key (named in <paramref name="conflict"/>) or the key
    /// does not fit the place. <see cref="KeyCode.None"/> clears the place.
    /// </summary>
    public bool TryBind(GameAction action, int place, KeyCode key, out GameAction? conflict)
    {
        conflict = key == KeyCode.None ? null : Holder(key, action);
        if (conflict != null || !Fits(place, key) || (uint)place > 2)
            return false;
        var binding = bindings[action];
        // The same key in the action's other keyboard place moves here.
        for (int other = 0; other < 3; other++)
        {
            if (other != place && key != KeyCode.None && binding.At(other) == key)
                binding = binding.With(other, KeyCode.None);
        }
        bindings[action] = binding.With(place, key);
        Write(action);
        return true;
    }

    /// <summary>Every action back to its default keys, kept.</summary>
    public void ResetAll()
    {
        foreach (var action in Actions)
        {
            bindings[action] = defaults[action];
            store?.DeleteKey(KeyPrefix + action);
        }
        store?.Save();
    }

    /// <summary>The text a key is shown as.</summary>
    public static string Label(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        >= KeyCode.Digit0 and <= KeyCode.Digit9 => ((int)(key - KeyCode.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.Escape => "Esc",
        KeyCode.Equals => "=",
        KeyCode.Minus => "-",
        KeyCode.KeypadPlus => "Pad +",
        KeyCode.KeypadMinus => "Pad -",
        KeyCode.GamepadSouth => "(A)",
        KeyCode.GamepadEast => "(B)",
        KeyCode.GamepadWest => "(X)",
        KeyCode.GamepadNorth => "(Y)",
        KeyCode.GamepadDPadUp => "D-pad up",
        KeyCode.GamepadDPadDown => "D-pad down",
        KeyCode.GamepadDPadLeft => "D-pad left",
        KeyCode.GamepadDPadRight => "D-pad right",
        KeyCode.GamepadLeftShoulder => "LB",
        KeyCode.GamepadRightShoulder => "RB",
        KeyCode.GamepadLeftTrigger => "LT",
        KeyCode.GamepadRightTrigger => "RT",
        KeyCode.GamepadSelect => "View",
        KeyCode.GamepadStart => "Menu",
        KeyCode.GamepadLeftStick => "L stick",
        KeyCode.GamepadRightStick => "R stick",
        _ => key.ToString(),
    };

    /// <summary>What an action is called in the settings.</summary>
    public static string Name(GameAction action) => action switch
    {
        GameAction.MoveUp => "Walk up",
        GameAction.MoveDown => "Walk down",
        GameAction.MoveLeft => "Walk left",
        GameAction.MoveRight => "Walk right",
        GameAction.TurnLeft => "Turn camera left",
        GameAction.TurnRight => "Turn camera right",
        GameAction.ZoomIn => "Zoom in",
        GameAction.ZoomOut => "Zoom out",
        GameAction.Action => "Use / confirm",
        GameAction.Attack => "Attack",
        GameAction.Jump => "Jump",
        GameAction.Pause => "Pause",
        GameAction.Craft => "Crafting",
        GameAction.SlotPrevious => "Previous slot",
        GameAction.SlotNext => "Next slot",
        GameAction.ItemActions => "Item actions",
        _ => "Slot " + ((int)(action - GameAction.Slot1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    // The controls ask every frame: a flag instead of a method-group delegate keeps the asking free of garbage.
    private static bool Any(KeyBinding binding, InputState input, bool held) =>
        Test(binding.Key1, input, held) || Test(binding.Key2, input, held) || Test(binding.Pad, input, held);

    private static bool Test(KeyCode key, InputState input, bool held) =>
        key != KeyCode.None && (held ? input.GetKey(key) : input.GetKeyDown(key));

    // A kept binding that does not read (a hand-edited file) falls back to the default with a warning.
    private KeyBinding Read(GameAction action)
    {
        string text = store?.GetText(KeyPrefix + action) ?? "";
        if (text.Length == 0)
            return defaults[action];
        var words = text.Split(',');
        var keys = new KeyCode[3];
        bool ok = words.Length == 3;
        for (int i = 0; ok && i < 3; i++)
            ok = Enum.TryParse(words[i], out keys[i]) && Enum.IsDefined(keys[i]) && Fits(i, keys[i]);
        if (ok)
            return new KeyBinding(keys[0], keys[1], keys[2]);
        Log.Warning($"The key binding {KeyPrefix}{action} is \"{text}\", which names no keys; the default keys are used");
        return defaults[action];
    }

    private void Write(GameAction action)
    {
        if (store == null)
            return;
        var b = bindings[action];
        store.SetText(KeyPrefix + action, $"{b.Key1},{b.Key2},{b.Pad}");
        store.Save();
    }
}
