/*
 * Checks that keys held in software count as real ones in the key queries. Virtual presses are
 * either made directly on rig.Input or by an OnScreenKeyButton under a finger or the pointer, and
 * take effect when Step runs the next frame. Holds from the keyboard and from virtual presses add
 * up per key, so a key comes up only when the last hold is gone. Hiding the button or unloading
 * the scene must end a hold too.
 */
using System.Numerics;
using Wildhearth.Runtime.Tests.UI;

namespace Wildhearth.Runtime.Tests.Input;

public class VirtualKeyTests
{
    [Fact]
    public void A_virtual_key_feeds_the_key_queries_from_the_next_frame()
    {
        var rig = new InputRig();
        rig.Step();

        rig.Input.PressVirtualKey(KeyCode.Space);
        // The press is only queued until the next Step, so a query in the same frame still sees
        // the key up.
        Assert.False(rig.Input.GetKey(KeyCode.Space));
        rig.Step();
        Assert.True(rig.Input.GetKeyDown(KeyCode.Space) && rig.Input.GetKey(KeyCode.Space));
        rig.Step();
        Assert.False(rig.Input.GetKeyDown(KeyCode.Space));
        Assert.True(rig.Input.GetKey(KeyCode.Space));

        rig.Input.ReleaseVirtualKey(KeyCode.Space);
        rig.Step();
        Assert.True(rig.Input.GetKeyUp(KeyCode.Space));
        Assert.False(rig.Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void A_key_held_by_two_sources_goes_down_once_and_up_only_when_both_let_go()
    {
        var rig = new InputRig();
        rig.Devices.PressKey(KeyCode.W);
        rig.Step();
        rig.Input.PressVirtualKey(KeyCode.W);
        // With the keyboard this makes three holds on W. The two releases below leave one, so the
        // key stays down; the last release brings it up.
        rig.Input.PressVirtualKey(KeyCode.W);
        rig.Step();
        Assert.False(rig.Input.GetKeyDown(KeyCode.W));

        rig.Devices.ReleaseKey(KeyCode.W);
        rig.Input.ReleaseVirtualKey(KeyCode.W);
        rig.Step();
        Assert.True(rig.Input.GetKey(KeyCode.W));
        Assert.False(rig.Input.GetKeyUp(KeyCode.W));

        rig.Input.ReleaseVirtualKey(KeyCode.W);
        rig.Step();
        Assert.True(rig.Input.GetKeyUp(KeyCode.W));
        // W also drives the vertical axis, which must be back at 0 in the frame the key comes up.
        Assert.Equal(0f, rig.Input.GetAxis(InputAxis.Vertical));
    }

    [Fact]
    public void An_on_screen_key_button_holds_its_key_while_a_finger_presses_it()
    {
        var rig = new UITestRig();
        var jump = rig.Image("jump", 1100f, 600f, 100f, 100f).Owner.AddComponent<OnScreenKeyButton>();
        jump.key = KeyCode.LeftControl;
        var held = new List<bool>();

        rig.Devices.SetTouch(1, new Vector2(1150f, 650f));
        for (int frame = 0; frame < 4; frame++)
        {
            if (frame == 2)
                rig.Devices.LiftTouch(1);
            rig.Step();
            held.Add(rig.Input.GetKey(KeyCode.LeftControl));
        }

        // The key trails the finger by one frame at both ends: the touch lands in frame 0 and the
        // key is down from frame 1; the lift comes in frame 2 and the key is up in frame 3.
        Assert.Equal([false, true, true, false], held);
    }

    [Fact]
    public void An_on_screen_key_button_lets_go_when_it_is_hidden_mid_press()
    {
        var rig = new UITestRig();
        var button = rig.Image("attack", 0f, 0f, 100f, 100f).Owner.AddComponent<OnScreenKeyButton>();
        button.key = KeyCode.LeftShift;
        rig.PointerTo(50f, 50f);
        rig.Press();
        rig.Step();
        Assert.True(rig.Input.GetKey(KeyCode.LeftShift));

        // The pointer is never released in this test, so only the deactivation can end the hold.
        button.Owner.SetActive(false);
        rig.Step();

        Assert.True(rig.Input.GetKeyUp(KeyCode.LeftShift));
        Assert.False(rig.Input.GetKey(KeyCode.LeftShift));
    }

    [Fact]
    public void Holds_of_on_screen_buttons_end_with_their_scene()
    {
        var rig = new InputRig();
        rig.Input.PressVirtualKey(KeyCode.Q);
        rig.Step();

        // No ReleaseVirtualKey is called; unloading the scene has to drop the hold, and the next
        // frame reports it as an ordinary key up.
        rig.Host.UnloadScene();
        rig.Step();

        Assert.True(rig.Input.GetKeyUp(KeyCode.Q));
        Assert.False(rig.Input.GetKey(KeyCode.Q));
    }
}
