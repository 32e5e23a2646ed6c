/*
 * Moves the pointer over world objects and inventory slots in the Homestead scene and reads what
 * the feedback widgets then show. Each test checks both halves: the text appears while the pointer
 * is on its target and is gone once it has moved away.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.fx;

/// <summary>What the pointer tells in the shipped Homestead: the name over the object under it, the card over the slot under it.</summary>
public sealed class HoverInfoTests : IDisposable
{
    private readonly Homestead scene = new(touch: false);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_item_under_the_pointer_shows_its_title_and_the_tag_goes_when_the_pointer_leaves()
    {
        // The item nearest the player is picked, leaving out destroyed ones that are still in the
        // list.
        var item = Item.GetAll().Where(i => !i.IsDestroyed)
            .OrderBy(i => Vector3.Distance(i.Transform.Position, scene.Player.Transform.Position)).First();
        var tag = scene.Widget<HoverNameTag>("Gameplay/Feedback");

        scene.PointAt(item.Transform.Position, 0.3f);
        Assert.Equal(item.data!.title, tag.Shown);

        scene.PointAt(scene.Player.Transform.Position + new Vector3(3f, 0f, 3f), 0.3f);
        Assert.Equal("", tag.Shown);
    }

    [Fact]
    public void A_weapons_slot_shows_no_number_and_its_card_tells_title_description_damage_and_durability()
    {
        // Index 2 is the widget "Slot 3", since the widget names count from one.
        scene.Record.AddItemAt("axe", 2, 1, 73f);
        scene.Run(0.3f);
        var slot = scene.Widget<ItemSlot>("Gameplay/Inventory/Slot 3");
        var tooltip = scene.Widget<SlotTooltip>("Gameplay/Feedback");
        // The axe carries a durability of 73, yet the slot shows no number for it; only the card
        // mentions it.
        Assert.False(slot.value!.Enabled);

        scene.Input.MovePointer(slot.GetRect().ScreenRect.Center);
        scene.Run(0.2f);

        Assert.Same(slot, tooltip.Shown);
        var card = scene.Widget<UIText>("Gameplay/Feedback/Tooltip/Stats").text;
        Assert.Equal("Axe", scene.Widget<UIText>("Gameplay/Feedback/Tooltip/Title").text);
        Assert.Equal(ItemData.Get("axe")!.desc, scene.Widget<UIText>("Gameplay/Feedback/Tooltip/Desc").text);
        Assert.Contains("Damage 8", card);
        Assert.Contains("Durability", card);

        // Moves the pointer off the slot, after which the tooltip must hold no slot at all.
        scene.Input.MovePointer(new Vector2(640f, 300f));
        scene.Run(0.2f);
        Assert.Null(tooltip.Shown);
    }
}
