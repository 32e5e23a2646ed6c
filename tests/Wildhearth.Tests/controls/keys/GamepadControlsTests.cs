/*
 * Checks that gamepad input gives the same PlayerControls values as the keyboard. Most tests take
 * the keyboard's result first, let go of the key, send the matching button or stick value and
 * compare the two, so the key's behaviour serves as the expectation. The others cover what only a
 * stick has, its dead zone and partial push, and the input layer's record of the device used last.
 * Each reading follows a Step, which applies the simulated input.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls.keys;

/// <summary>The gamepad drives the same controls as the keys: its buttons press the same actions, its sticks walk, turn and zoom.</summary>
public sealed class GamepadControlsTests : IDisposable
{
    private readonly ControlsRig rig = new();
    private readonly PlayerControls controls;

    public GamepadControlsTests()
    {
        controls = rig.Add<PlayerControls>("Controls");
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(KeyCode.Space, KeyCode.GamepadSouth, "action")]
    [InlineData(KeyCode.LeftShift, KeyCode.GamepadWest, "attack")]
    [InlineData(KeyCode.LeftControl, KeyCode.GamepadNorth, "jump")]
    [InlineData(KeyCode.Escape, KeyCode.GamepadStart, "pause")]
    [InlineData(KeyCode.C, KeyCode.GamepadSelect, "craft")]
    public void A_gamepad_button_presses_what_its_key_presses(KeyCode key, KeyCode button, string press)
    {
        rig.Devices.TapKey(key);
        rig.Step();
        string byKey = Pressed();
        // This extra frame lets the key's one-frame press pass, so the second reading can only
        // come from the gamepad button.
        rig.Step();
        rig.Devices.TapKey(button);
        rig.Step();

        Assert.Equal((press, press), (byKey, Pressed()));
    }

    [Theory]
    [InlineData(GamepadAxis.LeftY, 1f, KeyCode.W)]
    [InlineData(GamepadAxis.LeftY, -1f, KeyCode.S)]
    [InlineData(GamepadAxis.LeftX, -1f, KeyCode.A)]
    [InlineData(GamepadAxis.LeftX, 1f, KeyCode.D)]
    public void The_left_stick_pushed_all_the_way_walks_as_the_key_does(GamepadAxis axis, float value, KeyCode key)
    {
        rig.Devices.PressKey(key);
        rig.Step();
        var byKey = controls.GetMove();
        // The key is let go before the same Step that first sees the stick, so the two never add
        // up in one frame.
        rig.Devices.ReleaseKey(key);
        rig.Devices.SetGamepadAxis(axis, value);
        rig.Step();

        // The comparison is exact, so a stick at its end must give a full move of 1 without loss
        // from the dead zone.
        Assert.Equal(byKey, controls.GetMove());
        Assert.True(controls.IsMoving());
    }

    [Fact]
    public void A_stick_inside_the_dead_zone_does_nothing_and_a_gentle_push_walks_slowly()
    {
        // Both sticks are slightly off centre at once, so one frame checks walking and turning.
        // Each must read exactly zero and not just a small value.
        rig.Devices.SetGamepadAxis(GamepadAxis.LeftY, 0.15f);
        rig.Devices.SetGamepadAxis(GamepadAxis.RightX, -0.1f);
        rig.Step();
        Assert.Equal((Vector3.Zero, 0f), (controls.GetMove(), controls.GetRotateCam()));

        rig.Devices.SetGamepadAxis(GamepadAxis.LeftY, 0.6f);
        rig.Step();
        // A push of 0.6 gives about 0.5, so what lies beyond the dead zone is stretched to start
        // from zero. A zone of 0.2 would give (0.6 - 0.2) / 0.8 = 0.5.
        Assert.InRange(controls.GetMove().Z, 0.49f, 0.51f);
    }

    [Theory]
    [InlineData(GamepadAxis.RightX, 1f, KeyCode.E)]
    [InlineData(GamepadAxis.RightX, -1f, KeyCode.Q)]
    public void The_right_stick_turns_the_camera_as_the_turn_keys_do(GamepadAxis axis, float value, KeyCode key)
    {
        rig.Devices.PressKey(key);
        rig.Step();
        float byKey = controls.GetRotateCam();
        rig.Devices.ReleaseKey(key);
        rig.Devices.SetGamepadAxis(axis, value);
        rig.Step();

        // Covers the direction too: E and the stick pushed right must share a sign, as must Q and
        // the stick pushed left.
        Assert.Equal(byKey, controls.GetRotateCam());
    }

    [Theory]
    [InlineData(1f, KeyCode.Equals)]
    [InlineData(-1f, KeyCode.Minus)]
    public void The_right_stick_up_and_down_zooms_as_the_zoom_keys_do(float value, KeyCode key)
    {
        rig.Devices.PressKey(key);
        rig.Step();
        float byKey = controls.GetZoom();
        rig.Devices.ReleaseKey(key);
        rig.Devices.SetGamepadAxis(GamepadAxis.RightY, value);
        rig.Step();

        // Both readings are compared with the value itself, which also fixes the sign: Equals and
        // stick up give 1, Minus and stick down give -1.
        Assert.Equal((value, value), (byKey, controls.GetZoom()));
    }

    [Fact]
    public void The_input_layer_tells_which_device_was_used_last()
    {
        var seen = new List<InputDevice>();
        rig.Devices.TapKey(KeyCode.GamepadSouth);
        rig.Step();
        seen.Add(rig.Input.LastDevice);
        // A frame without new input must leave the last device as it was, which is why Gamepad
        // appears twice in the expected list.
        rig.Step();
        seen.Add(rig.Input.LastDevice);
        rig.Devices.TapKey(KeyCode.W);
        rig.Step();
        seen.Add(rig.Input.LastDevice);
        rig.Devices.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        rig.Step();
        seen.Add(rig.Input.LastDevice);
        // The stick returns to rest in the same frame as the pointer moves. A stick at zero does
        // not count as use, so the pointer's motion decides and the device is KeyboardMouse.
        rig.Devices.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        rig.Devices.MovePointer(new Vector2(100f, 100f));
        rig.Step();
        seen.Add(rig.Input.LastDevice);

        Assert.Equal([InputDevice.Gamepad, InputDevice.Gamepad, InputDevice.KeyboardMouse, InputDevice.Gamepad, InputDevice.KeyboardMouse], seen);
    }

    private string Pressed() => PressedActions.Of(controls);
}
