/*
 * Translates between the game's key codes and Raylib's in both directions, using tables built once
 * when the class is initialized. BuildTable is the single place where pairs are written down;
 * BuildReverse and BuildPairs derive the opposite lookup and the public list from its result, so a
 * new key is added there alone. Nothing writes to the tables afterwards, and a lookup that finds
 * no key answers with Null or false instead of throwing.
 */
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Which key of the window library each of the game's keyboard keys is, both ways; every keyboard key has one (the gamepad's buttons are <see cref="RaylibGamepadMap"/>'s).</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Indexed by the KeyCode's number. It must stay ahead of the other static initializers: they
    /// run in textual order, and both BuildReverse and BuildPairs read it.
    /// </summary>
    private static readonly KeyboardKey[] ToWindow = BuildTable();
    private static readonly Dictionary<KeyboardKey, KeyCode> FromWindow = BuildReverse();

    /// <summary>Every mapped pair, in <see cref="KeyCode"/> order.</summary>
    public static IReadOnlyList<(KeyCode Code, KeyboardKey Key)> Pairs { get; } = BuildPairs();

    /// <summary>The window library's key, or <see cref="KeyboardKey.Null"/> for <see cref="KeyCode.None"/> and unknown values.</summary>
    public static KeyboardKey ToRaylib(KeyCode code) => (uint)code < (uint)ToWindow.Length ? ToWindow[(int)code] : KeyboardKey.Null;

    /// <summary>The game's key for a window key; false for keys the game has no name for (media keys, the system keys).</summary>
    public static bool TryFromRaylib(KeyboardKey key, out KeyCode code) => FromWindow.TryGetValue(key, out code);

    private static KeyboardKey[] BuildTable()
    {
        // One slot past the highest code, so each defined KeyCode is a valid index. Slots not
        // filled below keep the enum's zero value, which is KeyboardKey.Null.
        var table = new KeyboardKey[Enum.GetValues<KeyCode>().Max(c => (int)c) + 1];
        // The four loops fill whole runs by offset, so both enums must number these keys
        // consecutively and in the same order: KeyCode.C is 2 past A and gets KeyboardKey.A + 2,
        // which is C.
        for (var c = KeyCode.A; c <= KeyCode.Z; c++)
            table[(int)c] = KeyboardKey.A + (c - KeyCode.A);
        for (var c = KeyCode.Digit0; c <= KeyCode.Digit9; c++)
            table[(int)c] = KeyboardKey.Zero + (c - KeyCode.Digit0);
        for (var c = KeyCode.F1; c <= KeyCode.F12; c++)
            table[(int)c] = KeyboardKey.F1 + (c - KeyCode.F1);
        for (var c = KeyCode.Keypad0; c <= KeyCode.Keypad9; c++)
            table[(int)c] = KeyboardKey.Kp0 + (c - KeyCode.Keypad0);
        Set(table, KeyCode.Space, KeyboardKey.Space);
        Set(table, KeyCode.Enter, KeyboardKey.Enter);
        Set(table, KeyCode.Escape, KeyboardKey.Escape);
        Set(table, KeyCode.Tab, KeyboardKey.Tab);
        Set(table, KeyCode.Backspace, KeyboardKey.Backspace);
        Set(table, KeyCode.Delete, KeyboardKey.Delete);
        Set(table, KeyCode.Insert, KeyboardKey.Insert);
        Set(table, KeyCode.Home, KeyboardKey.Home);
        Set(table, KeyCode.End, KeyboardKey.End);
        Set(table, KeyCode.PageUp, KeyboardKey.PageUp);
        Set(table, KeyCode.PageDown, KeyboardKey.PageDown);
        Set(table, KeyCode.UpArrow, KeyboardKey.Up);
        Set(table, KeyCode.DownArrow, KeyboardKey.Down);
        Set(table, KeyCode.LeftArrow, KeyboardKey.Left);
        Set(table, KeyCode.RightArrow, KeyboardKey.Right);
        Set(table, KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(table, KeyCode.RightShift, KeyboardKey.RightShift);
        Set(table, KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(table, KeyCode.RightControl, KeyboardKey.RightControl);
        Set(table, KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(table, KeyCode.RightAlt, KeyboardKey.RightAlt);
        Set(table, KeyCode.CapsLock, KeyboardKey.CapsLock);
        Set(table, KeyCode.Minus, KeyboardKey.Minus);
        Set(table, KeyCode.Equals, KeyboardKey.Equal);
        Set(table, KeyCode.Comma, KeyboardKey.Comma);
        Set(table, KeyCode.Period, KeyboardKey.Period);
        Set(table, KeyCode.Slash, KeyboardKey.Slash);
        Set(table, KeyCode.Backslash, KeyboardKey.Backslash);
        Set(table, KeyCode.Semicolon, KeyboardKey.Semicolon);
        Set(table, KeyCode.Quote, KeyboardKey.Apostrophe);
        Set(table, KeyCode.Backquote, KeyboardKey.Grave);
        Set(table, KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Set(table, KeyCode.RightBracket, KeyboardKey.RightBracket);
        Set(table, KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(table, KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        Set(table, KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        return table;
    }

    private static void Set(KeyboardKey[] table, KeyCode code, KeyboardKey key) => table[(int)code] = key;

    private static Dictionary<KeyboardKey, KeyCode> BuildReverse()
    {
        var reverse = new Dictionary<KeyboardKey, KeyCode>();
        for (int i = 0; i < ToWindow.Length; i++)
        {
            // Null marks an empty slot; leaving it out makes TryFromRaylib answer false for it. If
            // two codes shared a window key, this assignment would keep the higher code without an
            // error.
            if (ToWindow[i] != KeyboardKey.Null)
                reverse[ToWindow[i]] = (KeyCode)i;
        }
        return reverse;
    }

    /// <summary>
    /// BuildTable gives None and the gamepad codes no key, so they are left out; any other code
    /// missing there would show up paired with Null.
    /// </summary>
    private static (KeyCode, KeyboardKey)[] BuildPairs() =>
        Enum.GetValues<KeyCode>().Where(c => c != KeyCode.None && !InputKeys.IsGamepad(c)).Select(c => (c, ToRaylib(c))).ToArray();
}
