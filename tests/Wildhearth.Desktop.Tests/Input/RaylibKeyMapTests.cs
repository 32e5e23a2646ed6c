/*
 * Checks RaylibKeyMap in both directions between the game's KeyCode and the window library's
 * KeyboardKey. One test walks the whole enum for gaps, shared keys and a broken way back; the
 * others pin chosen pairs and the answers for keys without a partner.
 */
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Input;

public sealed class RaylibKeyMapTests
{
    [Fact]
    public void Every_keyboard_key_of_the_game_has_its_own_window_key_and_maps_back()
    {
        var seen = new HashSet<KeyboardKey>();
        // None and the gamepad codes are left out, so a new keyboard code fails here until the map
        // knows it.
        foreach (var code in Enum.GetValues<KeyCode>().Where(c => c != KeyCode.None && !InputKeys.IsGamepad(c)))
        {
            var key = RaylibKeyMap.ToRaylib(code);
            Assert.True(key != KeyboardKey.Null, $"{code} has no window key");
            Assert.True(seen.Add(key), $"{code} shares {key} with another key");
            Assert.True(RaylibKeyMap.TryFromRaylib(key, out var back) && back == code, $"{key} does not map back to {code}");
        }
        // Equal counts mean the map holds no pairs beyond those just walked.
        Assert.Equal(seen.Count, RaylibKeyMap.Pairs.Count);
    }

    /// <summary>
    /// The walk above would pass if two keys were swapped both ways; these rows catch that, mainly
    /// where the two enums use different names.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.A, KeyboardKey.A)]
    [InlineData(KeyCode.Z, KeyboardKey.Z)]
    [InlineData(KeyCode.Digit0, KeyboardKey.Zero)]
    [InlineData(KeyCode.Digit9, KeyboardKey.Nine)]
    [InlineData(KeyCode.F12, KeyboardKey.F12)]
    [InlineData(KeyCode.Keypad7, KeyboardKey.Kp7)]
    [InlineData(KeyCode.KeypadEnter, KeyboardKey.KpEnter)]
    [InlineData(KeyCode.KeypadPlus, KeyboardKey.KpAdd)]
    [InlineData(KeyCode.KeypadMinus, KeyboardKey.KpSubtract)]
    [InlineData(KeyCode.Enter, KeyboardKey.Enter)]
    [InlineData(KeyCode.UpArrow, KeyboardKey.Up)]
    [InlineData(KeyCode.LeftArrow, KeyboardKey.Left)]
    [InlineData(KeyCode.RightControl, KeyboardKey.RightControl)]
    [InlineData(KeyCode.LeftAlt, KeyboardKey.LeftAlt)]
    [InlineData(KeyCode.Equals, KeyboardKey.Equal)]
    [InlineData(KeyCode.Quote, KeyboardKey.Apostrophe)]
    [InlineData(KeyCode.Backquote, KeyboardKey.Grave)]
    [InlineData(KeyCode.LeftBracket, KeyboardKey.LeftBracket)]
    public void Keys_map_by_where_they_sit(KeyCode code, KeyboardKey expected) =>
        Assert.Equal(expected, RaylibKeyMap.ToRaylib(code));

    [Fact]
    public void No_key_and_keys_the_game_does_not_name_map_to_nothing()
    {
        Assert.Equal(KeyboardKey.Null, RaylibKeyMap.ToRaylib(KeyCode.None));
        // C# lets any number be cast to an enum, so an unknown code must give Null and not throw.
        Assert.Equal(KeyboardKey.Null, RaylibKeyMap.ToRaylib((KeyCode)10_000));
        // The window library knows these keys but the game has no code for them, so the reverse
        // lookup answers false.
        Assert.False(RaylibKeyMap.TryFromRaylib(KeyboardKey.VolumeUp, out _));
        Assert.False(RaylibKeyMap.TryFromRaylib(KeyboardKey.LeftSuper, out _));
    }
}
