using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The keys of one action: up to two keyboard keys and one gamepad button; <see cref="KeyCode.None"/> where none is bound.</summary>
public readonly record struct KeyBinding(KeyCode Key1, KeyCode Key2 = KeyCode.None, KeyCode Pad = KeyCode.None)
{
    /// <summary>The key in a place: 0 and 1 the keyboard's, 2 the gamepad's.</summary>
    public KeyCode At(int place) => place switch { 0 => Key1, 1 => Key2, _ => Pad };

    public KeyBinding With(int place, KeyCode key) => place switch
    {
        0 => this with { Key1 = key },
        1 => this with { Key2 = key },
        _ => this with { Pad = key },
    };

    public bool Contains(KeyCode key) => key != KeyCode.None && (Key1 == key || Key2 == key || Pad == key);
}
