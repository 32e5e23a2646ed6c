/*
 * Checks that the gamepad table covers the game's gamepad keys without sharing a button.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Input;

public sealed class RaylibGamepadMapTests
{
    [Fact]
    public void Every_gamepad_key_of_the_game_has_its_own_window_button()
    {
        var pads = Enum.GetValues<KeyCode>().Where(InputKeys.IsGamepad).ToList();

        // Sequence equality also fixes the order: Buttons must follow the enum's values.
        Assert.Equal(pads, RaylibGamepadMap.Buttons.Select(b => b.Code));
        Assert.Equal(pads.Count, RaylibGamepadMap.Buttons.Select(b => b.Button).Distinct().Count());
    }
}
