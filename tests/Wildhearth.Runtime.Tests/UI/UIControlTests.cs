/*
 * Drives toggles and sliders with a simulated pointer and checks their values, change events and
 * the visuals tied to them. Controls are added to images built by UITestRig, the pointer is placed
 * with MoveAndStep before Press and Release, and handlers on onValueChanged collect what is
 * reported. The window keeps the rig's default size, at which layout units equal screen pixels.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.UI;

public class UIControlTests
{
    [Fact]
    public void A_toggle_flips_on_each_click_reports_it_and_shows_its_checkmark_only_while_on()
    {
        var rig = new UITestRig();
        var box = rig.Image("toggle", 0f, 0f, 40f, 40f);
        var check = rig.Image("check", 5f, 5f, 30f, 30f, box.Owner);
        // The checkmark lies over the box at the point clicked, so it must let the pointer through
        // to the toggle beneath.
        check.raycast_target = false;
        var toggle = box.Owner.AddComponent<UIToggle>();
        toggle.checkmark = check;
        var changes = new List<bool>();
        toggle.onValueChanged += changes.Add;
        rig.MoveAndStep(20f, 20f);
        Assert.False(check.Enabled);

        rig.Press();
        rig.Release();
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        rig.Press();
        rig.Release();
        // Turns the toggle on silently; the assignment after it then changes nothing and is not
        // reported either. The list therefore holds only the two clicks, while the checkmark still
        // follows the silent change.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;

        Assert.Equal([true, false], changes);
        Assert.True(check.Enabled);
    }

    /// <summary>
    /// The slider covers X 100 to 300 and Y 0 to 20. X 150 is a quarter of the way from the left,
    /// so three quarters from the right. Y grows downwards, so 15 is a quarter of the way up from
    /// the bottom.
    /// </summary>
    [Theory]
    [InlineData(UISliderDirection.LeftToRight, 150f, 10f, 0.25f)]
    [InlineData(UISliderDirection.RightToLeft, 150f, 10f, 0.75f)]
    [InlineData(UISliderDirection.BottomToTop, 100f, 15f, 0.25f)]
    [InlineData(UISliderDirection.TopToBottom, 100f, 15f, 0.75f)]
    public void A_press_on_a_slider_sets_the_value_at_that_place(UISliderDirection direction, float x, float y, float expected)
    {
        var rig = new UITestRig();
        var slider = rig.Image("slider", 100f, 0f, 200f, 20f).Owner.AddComponent<UISlider>();
        slider.direction = direction;
        rig.MoveAndStep(x, y);

        rig.Press();

        Assert.Equal(expected, slider.NormalizedValue, 3);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_within_its_range_and_moves_its_fill_and_handle()
    {
        var rig = new UITestRig();
        var background = rig.Image("volume", 100f, 0f, 200f, 20f);
        var fillImage = rig.Image("fill", 0f, 0f, 200f, 20f, background.Owner);
        // The fill covers the whole slider, so it must not take the press meant for it.
        fillImage.raycast_target = false;
        fillImage.fill_method = UIFillMethod.Horizontal;
        var handle = rig.Box("handle", 0f, 0f, 10f, 20f, background.Owner).GetComponent<RectLayout>()!;
        var slider = background.Owner.AddComponent<UISlider>();
        slider.min_value = 0f;
        slider.max_value = 10f;
        slider.whole_numbers = true;
        slider.fill = fillImage;
        slider.handle = handle;
        var values = new List<float>();
        slider.onValueChanged += values.Add;
        rig.MoveAndStep(120f, 10f);

        rig.Press();
        rig.MoveAndStep(200f, 10f);
        rig.MoveAndStep(900f, 10f);
        rig.Release();

        // The press at 120 is 20 / 200 of the way, so 1 out of 10, and 200 is halfway. At 900 the
        // pointer is far outside the slider, yet the drag goes on and stops at the maximum.
        // Releasing reports nothing further.
        Assert.Equal([1f, 5f, 10f], values);
        Assert.Equal(1f, fillImage.fill_amount);
        // The handle moves by its anchor, which takes the slider's normalised value as X.
        Assert.Equal(new Vector2(1f, 0f), handle.anchor_min);
    }

    [Fact]
    public void Setting_a_slider_value_is_kept_in_range_and_reported_once()
    {
        var rig = new UITestRig();
        var slider = rig.Image("slider", 0f, 0f, 100f, 10f).Owner.AddComponent<UISlider>();
        int changes = 0;
        slider.onValueChanged += _ => changes++;

        // The range here ends at 1, so 4 is stored as 1 and reported. The 7 also comes down to 1,
        // which is no change and raises no second event.
        slider.Value = 4f;
        slider.Value = 7f;

        Assert.Equal(1f, slider.Value);
        Assert.Equal(1, changes);
    }
}
