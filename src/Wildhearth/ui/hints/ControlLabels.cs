using System.Text;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The names of the controls as the player should read them now: the key bound on the keyboard,
/// or the gamepad's button when the gamepad was used last. Texts name a control between braces:
/// an action of <see cref="GameAction"/> ("{Craft}"), "{Back}" for what closes a menu (Escape, or
/// the pause key as bound; the gamepad's east button) and "{Confirm}" for what presses the focused
/// control (Enter; the south button).
/// </summary>
public static class ControlLabels
{
    public const string Back = "Back";
    public const string Confirm = "Confirm";

    /// <summary>The device the player used last; keyboard and mouse when there is no input layer.</summary>
    public static InputDevice Device(SceneHost host) => host.GetSystem<InputState>()?.LastDevice ?? InputDevice.KeyboardMouse;

    /// <summary>The player's bindings: the controls' when the scene has them, else the kept ones over the standard keys.</summary>
    public static KeyBindings Bindings(SceneHost host) =>
        PlayerControls.Get()?.Bindings ?? KeyBindings.Load(host.Services.Find<SettingsStore>());

    /// <summary>The label of the key that does <paramref name="action"/> on <paramref name="device"/> (the keyboard's when the gamepad has none); empty when none is bound.</summary>
    public static string Of(SceneHost host, GameAction action, InputDevice device)
    {
        var bound = Bindings(host)[action];
        var code = device == InputDevice.Gamepad && bound.Pad != KeyCode.None ? bound.Pad : bound.Key1 != KeyCode.None ? bound.Key1 : bound.Key2;
        return code == KeyCode.None ? "" : KeyBindings.Label(code);
    }

    /// <summary>The label of a control named in braces ("Craft", "Back", "Confirm") on <paramref name="device"/>; null for a name that is none of them.</summary>
    public static string? Named(SceneHost host, string name, InputDevice device)
    {
        bool pad = device == InputDevice.Gamepad;
        if (name == Back)
            return pad ? KeyBindings.Label(KeyCode.GamepadEast) : Of(host, GameAction.Pause, device) is { Length: > 0 } pause ? pause : KeyBindings.Label(KeyCode.Escape);
        if (name == Confirm)
            return KeyBindings.Label(pad ? KeyCode.GamepadSouth : KeyCode.Enter);
        return Enum.TryParse<GameAction>(name, out var action) && Enum.IsDefined(action) ? Of(host, action, device) : null;
    }

    /// <summary><paramref name="text"/> with every control named in braces replaced by its label on the device used last; other braces stay.</summary>
    public static string Format(SceneHost host, string text) => Format(host, text, Device(host));

    public static string Format(SceneHost host, string text, InputDevice device)
    {
        if (!text.Contains('{', StringComparison.Ordinal))
            return text;
        var result = new StringBuilder(text.Length);
        int at = 0;
        while (at < text.Length)
        {
            int open = text.IndexOf('{', at);
            int close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                result.Append(text, at, text.Length - at);
                break;
            }
            result.Append(text, at, open - at);
            string name = text.Substring(open + 1, close - open - 1);
            result.Append(Named(host, name, device) ?? text.Substring(open, close - open + 1));
            at = close + 1;
        }
        return result.ToString();
    }
}
