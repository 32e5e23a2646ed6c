using System.Text;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A seed typed on the keyboard: letters (as small letters), digits of the main row and the number
/// pad, and the minus sign, at most <see cref="MaxLength"/> of them; Backspace takes the last one off.
/// A seed put in whole (one drawn for the player) is replaced by the first key typed, so typing
/// one's own needs no clearing first.
/// Keys are read by where they sit, so a seed needs no text input from the window.
/// </summary>
public sealed class SeedField
{
    public const int MaxLength = 24;

    private readonly StringBuilder text = new();
    private bool whole;

    public string Text => text.ToString();

    public void Set(string seed)
    {
        text.Clear();
        whole = true;
        foreach (char c in seed)
        {
            if (text.Length < MaxLength && Allowed(c))
                text.Append(c);
        }
    }

    /// <summary>Takes this frame's typing; whether the text changed.</summary>
    public bool Type(InputState input)
    {
        bool changed = false;
        if (input.GetKeyDown(KeyCode.Backspace) && text.Length > 0)
        {
            text.Length = whole ? 0 : text.Length - 1;
            whole = false;
            changed = true;
        }
        for (var key = KeyCode.A; key <= KeyCode.Z; key++)
            changed |= Add(input, key, (char)('a' + (key - KeyCode.A)));
        for (int d = 0; d <= 9; d++)
        {
            changed |= Add(input, KeyCode.Digit0 + d, (char)('0' + d));
            changed |= Add(input, KeyCode.Keypad0 + d, (char)('0' + d));
        }
        changed |= Add(input, KeyCode.Minus, '-');
        changed |= Add(input, KeyCode.KeypadMinus, '-');
        return changed;
    }

    private bool Add(InputState input, KeyCode key, char c)
    {
        if (!input.GetKeyDown(key))
            return false;
        if (whole)
            text.Clear();
        whole = false;
        if (text.Length >= MaxLength)
            return false;
        text.Append(c);
        return true;
    }

    private static bool Allowed(char c) => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-';
}
