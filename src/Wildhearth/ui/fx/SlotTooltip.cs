using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The card over the item slot under the pointer: the item's title, its description, and what it
/// is worth (a weapon's damage, a worn item's armour, how much of it is left). Hidden while no
/// filled slot is under the pointer.
/// </summary>
public class SlotTooltip : Component
{
    public RectLayout? panel;
    public UIGroup? group;
    public UIText? title;
    public UIText? desc;
    public UIText? stats;

    /// <summary>Reference pixels between the slot's top and the card.</summary>
    public float gap = 10f;

    private ItemSlot? shown;

    /// <summary>The slot the card is about; none while hidden.</summary>
    public ItemSlot? Shown => shown;

    protected override void OnFirstFrame() => Show(null);

    protected override void OnLateFrame()
    {
        ItemSlot? over = null;
        foreach (var slot in GameWorld.Of(Host).Registry<ItemSlot>().All)
        {
            if (slot.IsPointerOver() && slot.GetItem() != null)
                over = slot;
        }
        Show(over);
    }

    /// <summary>What the card says of an item with this much durability left, line by line.</summary>
    public static string StatsOf(ItemData item, float durability, int quantity)
    {
        var lines = new List<string>();
        if (item.weapon)
            lines.Add($"Damage {item.damage}");
        if (item.equip_slot != EquipSlot.None && item.armor != 0)
            lines.Add($"Armour {item.armor}");
        if (item.HasDurability())
        {
            string word = item.durability_type == DurabilityType.Spoilage ? "Freshness" : "Durability";
            lines.Add($"{word} {item.GetDurabilityPercent(durability)}%");
        }
        if (quantity > 1)
            lines.Add($"{quantity} in the stack");
        return string.Join("   ", lines);
    }

    private void Show(ItemSlot? slot)
    {
        shown = slot;
        if (group != null)
            group.alpha = slot == null ? 0f : 1f;
        if (slot?.GetItem() is not { } item)
            return;
        if (title != null)
            title.text = item.title;
        if (desc != null)
            desc.text = item.desc;
        if (stats != null)
            stats.text = StatsOf(item, slot.GetDurability(), slot.GetQuantity());
        if (panel != null)
        {
            var rect = slot.GetRect().ScreenRect;
            float scale = MathF.Max(panel.ScaleFactor, 1e-3f);
            var top = new Vector2(rect.Center.X, rect.Top) / scale;
            float half = panel.size.X * 0.5f;
            float width = (Host.GetSystem<InputState>()?.ScreenSize.X ?? 1280f) / scale;
            panel.offset = new Vector2(Math.Clamp(top.X, half + 4f, MathF.Max(half + 4f, width - half - 4f)), top.Y - gap);
        }
    }
}
