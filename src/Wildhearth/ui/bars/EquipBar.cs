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

    private static EquipBar? instance;

    /// <summary>Shows the armour of everything worn; optional.</summary>
    public UIText? ArmorTotal;

    /// <summary>The slots, in equipment slot order.</summary>
    public List<ItemSlot> slots = new();

    private int IntArmorTotal;
    private SlotBar? core;

    /// <summary>A slot was selected by a press.</summary>
    public event Action<ItemSlot>? onClickSlot;

    /// <summary>A slot was right, long or double pressed.</summary>
    public event Action<ItemSlot>? onRightClickSlot;

    public static EquipBar? Get() => instance;

    private SlotBar Core => core ??= new SlotBar(this, ItemSlotType.Equipment, slots, s => onClickSlot?.Invoke(s), s => onRightClickSlot?.Invoke(s));

    /// <summary>
    /// Shows every equipment slot and the armour total. The total shown first is the one of the
    /// previous refresh and is rewritten per armour piece found, so it trails by one refresh when
    /// the last piece comes off.
    /// </summary>
    public void RefreshEquip()
    {
        if (!PlayerData.HasCurrent)
            return;
        WriteArmor();
        IntArmorTotal = 0;
        Core.Redraw(drawn: CountArmor);
    }

    /// <summary>A press on an equipment slot: equips the selected equipment item, merges, or selects.</summary>
    public void OnClickSlot(int slot, CraftData? item) => Core.OnClickSlot(slot, item);

    /// <summary>A right, long or double press: clears this bar's selections and opens the item's action menu if it has actions.</summary>
    public void OnClickSlotRight(int slot, CraftData? item) => Core.OnClickSlotRight(slot, item);

    /// <summary>Equips the selected equipment item (from the inventory or the open chest) in its own slot.</summary>
    public void SwapSlot(ItemSlot slot_click, ItemSlot slot_other) => Core.SwapSlot(slot_click.GetRef(), slot_other.GetRef());

    /// <summary>Merges the item of <paramref name="slot_action"/>, whose action it is, with the other slot's; every selection is cleared.</summary>
    public void DoMergeAction(MAction action, ItemSlot slot_action, ItemSlot slot_other) =>
        Core.DoMergeAction(action, slot_action.GetRef(), slot_other.GetRef());

    /// <summary>Clears the selected slot; a slot with its action menu open keeps it.</summary>
    public void CancelSelection() => Core.CancelSelection();

    public bool HasSlotSelected() => GetSelectedSlotIndex() >= 0;

    public int GetSelectedSlotIndex() => Core.GetSelectedSlotIndex();

    /// <summary>The slot with its action menu open, -1 for none.</summary>
    public int GetMenuSlotIndex() => Core.GetMenuSlotIndex();

    public ItemSlot? GetSlot(int index) => Core.GetSlot(index);

    public ItemSlot? GetSelectedSlot() => Core.GetSlot(GetSelectedSlotIndex());

    protected override void OnCreated()
    {
        instance = this;
        Core.Created();
    }

    protected override void OnFirstFrame() => Core.FirstFrame();

    protected override void OnFrame()
    {
        if (Core.Tick(Host.Clock.DeltaTime))
            RefreshEquip();
    }

    protected override void OnDestroyed()
    {
        Core.Destroyed();
        if (instance == this)
            instance = null;
    }

    private void CountArmor(ItemData item)
    {
        if (item.equip_slot == EquipSlot.None)
            return;
        IntArmorTotal += item.armor;
        WriteArmor();
    }

    private void WriteArmor()
    {
        if (ArmorTotal != null)
            ArmorTotal.text = ArmorLabel + IntArmorTotal;
    }
}
