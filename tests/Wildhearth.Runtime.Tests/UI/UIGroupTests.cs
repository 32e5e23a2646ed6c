/*
 * Checks how group opacity reaches the widgets below a group and which widgets end up in the
 * render list. Each test builds its own UITestRig, places widgets under its canvas and asks the
 * event system for a layout or a render list without stepping a frame. Results are read from
 * Rect.GroupAlpha or from the list's items, whose order is the drawing order.
 */
namespace Wildhearth.Runtime.Tests.UI;

public class UIGroupTests
{
    [Fact]
    public void Nested_group_opacities_multiply_down_the_tree()
    {
        var rig = new UITestRig();
        var panel = rig.Box("panel", 0f, 0f, 400f, 400f);
        panel.AddComponent<UIGroup>().alpha = 0.5f;
        var inner = rig.Box("inner", 10f, 10f, 200f, 200f, panel);
        inner.AddComponent<UIGroup>().alpha = 0.4f;
        var icon = rig.Image("icon", 0f, 0f, 50f, 50f, inner);
        icon.color = new Color4(1f, 0.5f, 0.25f, 0.5f);
        var outside = rig.Image("outside", 500f, 0f, 50f, 50f);

        var items = rig.Events.BuildRenderList().Items;

        var iconItem = Assert.Single(items, i => i.Source == icon);
        // GroupAlpha holds only the groups' product, 0.5 * 0.4 = 0.2. The icon's own alpha of 0.5
        // enters later, in the item's colour: 0.2 * 0.5 = 0.1, rounded because float products are
        // inexact.
        Assert.Equal(0.2f, icon.Rect.GroupAlpha, 5);
        Assert.Equal(new Color4(1f, 0.5f, 0.25f, 0.1f), iconItem.Color with { A = MathF.Round(iconItem.Color.A, 5) });
        Assert.Equal(1f, Assert.Single(items, i => i.Source == outside).Color.A);
    }

    [Fact]
    public void A_disabled_group_no_longer_fades_its_subtree()
    {
        var rig = new UITestRig();
        var panel = rig.Box("panel", 0f, 0f, 400f, 400f);
        var group = panel.AddComponent<UIGroup>();
        group.alpha = 0.25f;
        var icon = rig.Image("icon", 0f, 0f, 50f, 50f, panel);
        group.Enabled = false;

        // The layout pass works out GroupAlpha, so it has to run after the group is disabled and
        // before the value is read.
        rig.Events.UpdateLayout();

        Assert.Equal(1f, icon.Rect.GroupAlpha);
    }

    [Fact]
    public void The_render_list_draws_in_hierarchy_order_and_leaves_out_what_cannot_be_seen()
    {
        var rig = new UITestRig();
        var back = rig.Image("back", 0f, 0f, 400f, 400f);
        var hiddenPanel = rig.Box("hidden", 0f, 0f, 100f, 100f, back.Owner);
        hiddenPanel.AddComponent<UIGroup>().alpha = 0f;
        rig.Image("under hidden", 0f, 0f, 50f, 50f, hiddenPanel);
        var emptyBar = rig.Image("empty bar", 0f, 0f, 50f, 10f, back.Owner);
        emptyBar.fill_method = UIFillMethod.Horizontal;
        emptyBar.fill_amount = 0f;
        var label = rig.Box("label", 0f, 0f, 100f, 20f, back.Owner).AddComponent<UIText>();
        label.text = "Wood";
        rig.Box("blank", 0f, 0f, 100f, 20f, back.Owner).AddComponent<UIText>();
        var front = rig.Image("front", 0f, 0f, 10f, 10f);
        var inactive = rig.Image("inactive", 0f, 0f, 10f, 10f);
        inactive.Owner.SetActive(false);
        var overlay = rig.Host.CreateObject("overlay").AddComponent<UICanvas>();
        overlay.sort_order = 5;
        var popup = rig.Image("popup", 0f, 0f, 10f, 10f, overlay.Owner);
        rig.Canvas.sort_order = 1;

        var order = rig.Events.BuildRenderList().Items.Select(i => i.Source.Owner.Name).ToArray();

        // Left out are the child of the alpha 0 group, the bar filled to 0, the text widget
        // without text and the inactive image. The popup comes last because its canvas has sort
        // order 5 against 1.
        Assert.Equal(["back", "label", "front", "popup"], order);
        Assert.NotNull(rig.Events.BuildRenderList().Items[1].Text);
        Assert.Same(popup, rig.Events.BuildRenderList().Items[^1].Source);
    }
}
