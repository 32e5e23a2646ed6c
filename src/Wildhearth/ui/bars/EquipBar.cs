using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The bar of what the player wears and holds (slot i shows equipment slot i: hand, head, body,
/// feet) with the armour total: redraws from the save record ten times a second, and equips an
/// equipment item pressed onto it from the inventory or the open chest.
/// </summary>
public class EquipBar : Component
{
    /// <summary>Put before the armour total in <see cref="ArmorTotal"/>.</summary>
    public const string ArmorLabel = "Armor: ";


    /// <summary>Shows the armour of everything worn; optional.</summary>
    public UIText? ArmorTotal;

    /// <summary>The slots, in equipment slot order.</summary>
    public List<ItemSlot> slots = new();

    private int IntArmorTotal;
    private int selected_slot = -1;
    private int selected_right_slot = -1;
    private float timer;
    private PlayerControlsMouse? mouse;

    /// <summary>A slot was selected by a press.</summary>
    public event Action<ItemSlot>? onClickSlot;

    /// <summary>A slot was right, long or double pressed.</summary>
    public event Action<ItemSlot>? onRightClickSlot;

    public static EquipBar? Get() => GameWorld.Current?.Single<EquipBar>();

    /// <summary>
    /// Shows every equipment slot and the armour total. The total shown first is the one of the
    /// previous refresh and is rewritten per armour piece found, so it trails by one refresh when
    /// the last piece comes off.
    /// </summary>
    public void RefreshEquip()
    {
        if (!PlayerData.HasCurrent)
            return;
        var data = PlayerData.Get();
        WriteArmor();
        IntArmorTotal = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not { } slot)
                continue;
            var entry = data.GetEquippedItemSlot(i);
            if (ItemBars.Shown(entry) is { } item)
            {
                slot.SetSlot(item, 1, entry!.durability, i == selected_slot || i == selected_right_slot);
                if (item.equip_slot != EquipSlot.None)
                {
                    IntArmorTotal += item.armor;
                    WriteArmor();
                }
            }
            else
            {
                slot.SetSlot(null, 0, 0f, false);
            }
        }
    }

    /// <summary>A press on an equipment slot: equips the selected equipment item, or selects.</summary>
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
            {
                CancelSelection();
                return;
            }
            if (SlotMoves.TryMerge(clicked, selected))
                return;
            if (a != b && SlotMoves.HoldsEquipment(selected))
            {
                SwapSlot(clicked, selected);
                return;
            }
        }
        if (item != null && clicked != null)
        {
            ItemBars.CancelAll(CancelSelection);
            selected_slot = slot;
            onClickSlot?.Invoke(clicked);
        }
    }

    /// <summary>A right, long or double press: clears this bar's selections and opens the item's action menu if it has actions.</summary>
    public void OnClickSlotRight(int slot, CraftData? item)
    {
        selected_slot = -1;
        selected_right_slot = -1;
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

    /// <summary>Equips the selected equipment item (from the inventory or the open chest) in its own slot.</summary>
    public void SwapSlot(ItemSlot slot_click, ItemSlot slot_other)
    {
        if (ItemBars.Owns(slots, slot_click) && SlotMoves.HoldsEquipment(slot_other) && SlotMoves.Swap(slot_click, slot_other))
            ItemBars.ClearAfterMove(slot_click, slot_other, CancelSelection);
    }

    /// <summary>Clears the selected slot; a slot with its action menu open keeps it.</summary>
    public void CancelSelection() => selected_slot = -1;

    public bool HasSlotSelected() => selected_slot >= 0;

    public int GetSelectedSlotIndex() => selected_slot;

    /// <summary>The slot with its action menu open, -1 for none.</summary>
    public int GetMenuSlotIndex() => selected_right_slot;

    public ItemSlot? GetSlot(int index) => ItemBars.At(slots, index);

    public ItemSlot? GetSelectedSlot() => ItemBars.At(slots, selected_slot);

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        ItemBars.Wire(slots, OnClickSlot, OnClickSlotRight, keys: false, equip: true);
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
            RefreshEquip();
        }
    }

    protected override void OnDestroyed()
    {
        if (mouse != null)
            mouse.onRightClick -= OnWorldRightClick;
        GameWorld.Of(Host).ClearSingle(this);
    }

    private void OnWorldRightClick(Vector3 pos) => selected_slot = -1;

    private void WriteArmor()
    {
        if (ArmorTotal != null)
            ArmorTotal.text = ArmorLabel + IntArmorTotal;
    }
}
