using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The bar of the player's ten inventory slots: redraws them from the save record ten times a
/// second and turns presses into the item grammar: press to select, press another slot to stack,
/// swap, move or unequip there; right, long or double press for the item's actions.
/// </summary>
public class InventoryBar : Component
{

    /// <summary>The slots, in inventory order (slot i shows inventory slot i).</summary>
    public List<ItemSlot> slots = new();

    private int selected_slot = -1;
    private int selected_right_slot = -1;
    private float timer;
    private PlayerControlsMouse? mouse;

    /// <summary>A slot was selected by a press.</summary>
    public event Action<ItemSlot>? onClickSlot;

    /// <summary>A slot was right, long or double pressed.</summary>
    public event Action<ItemSlot>? onRightClickSlot;

    public static InventoryBar? Get() => GameWorld.Current?.Single<InventoryBar>();

    /// <summary>Shows every slot's inventory entry, the selected one and the one with its menu open framed.</summary>
    public void RefreshInventory()
    {
        if (!PlayerData.HasCurrent)
            return;
        var data = PlayerData.Get();
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not { } slot)
                continue;
            var entry = data.GetItemSlot(i);
            if (ItemBars.Shown(entry) is { } item)
                slot.SetSlot(item, entry!.quantity, entry.durability, i == selected_slot || i == selected_right_slot);
            else
                slot.SetSlot(null, 0, 0f, false);
        }
    }

    /// <summary>A press on slot <paramref name="slot"/> showing <paramref name="item"/>: completes a move with the selected slot, or selects.</summary>
    public void OnClickSlot(int slot, CraftData? item)
    {
        int menu_slot = selected_right_slot;
        SlotActionMenu.Hide();
        selected_right_slot = -1;
        if (slot == menu_slot)
        {
            CancelSelection();
            return;
        }
        var clicked = GetSlot(slot);
        var selected = ItemBars.SelectedAnywhere(GetSelectedSlot());
        if (clicked != null && selected != null)
        {
            var a = clicked.GetCraftable();
            var b = selected.GetCraftable();
            if (a != null && b != null && clicked == selected)
                CancelSelection();
            else if (a == b)
                CombineStacks(clicked, selected);
            else if (!SlotMoves.TryMerge(clicked, selected))
                SwapSlot(clicked, selected);
            return;
        }
        if (item != null && clicked != null)
        {
            ItemBars.CancelAll(CancelSelection);
            selected_slot = slot;
            onClickSlot?.Invoke(clicked);
        }
    }

    /// <summary>A right, long or double press: clears the selection and opens the item's action menu if it has actions.</summary>
    public void OnClickSlotRight(int slot, CraftData? item)
    {
        CancelSelection();
        SlotActionMenu.Hide();
        var pressed = GetSlot(slot);
        if (pressed == null)
            return;
        if (item is ItemData { actions.Count: > 0 })
        {
            selected_right_slot = slot;
            SlotActionMenu.Show(pressed);
        }
        onRightClickSlot?.Invoke(pressed);
    }

    /// <summary>Moves the whole selected stack onto the same item in the clicked slot of this bar, if it fits.</summary>
    public void CombineStacks(ItemSlot slot_click, ItemSlot slot_other)
    {
        if (ItemBars.Owns(slots, slot_click) && SlotMoves.Combine(slot_click, slot_other))
            ItemBars.ClearBarOf(slot_other.type);
    }

    /// <summary>Exchanges the clicked slot of this bar with the selected one: a swap, an unequip or a swap with the open chest.</summary>
    public void SwapSlot(ItemSlot slot_click, ItemSlot slot_other)
    {
        if (ItemBars.Owns(slots, slot_click) && SlotMoves.Swap(slot_click, slot_other))
            ItemBars.ClearAfterMove(slot_click, slot_other, CancelSelection);
    }

    public void CancelSelection()
    {
        selected_slot = -1;
        selected_right_slot = -1;
    }

    public bool HasSlotSelected() => selected_slot >= 0;

    public int GetSelectedSlotIndex() => selected_slot;

    /// <summary>The slot with its action menu open, -1 for none.</summary>
    public int GetMenuSlotIndex() => selected_right_slot;

    public ItemSlot? GetSlot(int index) => ItemBars.At(slots, index);

    public ItemSlot? GetSelectedSlot() => ItemBars.At(slots, selected_slot);

    /// <summary>
    /// Where effects fly to reach a slot: the centre of its rectangle in window pixels (the
    /// interface is drawn over the screen, not in the world); zero when out of range.
    /// </summary>
    public Vector2 GetSlotWorldPosition(int slot) => GetSlot(slot)?.GetRect().ScreenRect.Center ?? Vector2.Zero;

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        ItemBars.Wire(slots, OnClickSlot, OnClickSlotRight, keys: true, equip: false);
    }

    protected override void OnFirstFrame()
    {
        mouse = PlayerControlsMouse.Get();
        if (mouse != null)
            mouse.onRightClick += OnWorldRightClick;
    }

    protected override void OnFrame()
    {
        timer += Host.Clock.DeltaTime;
        if (timer > ItemBars.RefreshSeconds)
        {
            timer = 0f;
            RefreshInventory();
        }
    }

    protected override void OnDestroyed()
    {
        if (mouse != null)
            mouse.onRightClick -= OnWorldRightClick;
        GameWorld.Of(Host).ClearSingle(this);
    }

    private void OnWorldRightClick(Vector3 pos) => CancelSelection();
}
