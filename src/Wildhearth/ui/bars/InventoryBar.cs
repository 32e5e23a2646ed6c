using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The bar of the player's ten inventory slots: redraws them from the save record ten times a
/// second and turns presses into the item grammar: press to select, press another slot to stack,
/// merge, swap, move or unequip there; right, long or double press for the item's actions.
/// </summary>
public class InventoryBar : Component
{
    private static InventoryBar? instance;

    /// <summary>The slots, in inventory order (slot i shows inventory slot i).</summary>
    public List<ItemSlot> slots = new();

    private SlotBar? core;

    /// <summary>A slot was selected by a press.</summary>
    public event Action<ItemSlot>? onClickSlot;

    /// <summary>A slot was right, long or double pressed.</summary>
    public event Action<ItemSlot>? onRightClickSlot;

    public static InventoryBar? Get() => instance;

    private SlotBar Core => core ??= new SlotBar(this, ItemSlotType.Inventory, slots, s => onClickSlot?.Invoke(s), s => onRightClickSlot?.Invoke(s));

    /// <summary>Shows every slot's inventory entry, the selected one and the one with its menu open framed.</summary>
    public void RefreshInventory()
    {
        if (PlayerData.HasCurrent)
            Core.Redraw();
    }

    /// <summary>A press on slot <paramref name="slot"/> showing <paramref name="item"/>: completes a move with the selected slot, or selects.</summary>
    public void OnClickSlot(int slot, CraftData? item) => Core.OnClickSlot(slot, item);

    /// <summary>A right, long or double press: clears the selection and opens the item's action menu if it has actions.</summary>
    public void OnClickSlotRight(int slot, CraftData? item) => Core.OnClickSlotRight(slot, item);

    /// <summary>Moves the whole selected stack onto the same item in the clicked slot of this bar, if it fits.</summary>
    public void CombineStacks(ItemSlot slot_click, ItemSlot slot_other) => Core.CombineStacks(slot_click.GetRef(), slot_other.GetRef());

    /// <summary>Exchanges the clicked slot of this bar with the selected one: a swap, an unequip or a swap with the open chest.</summary>
    public void SwapSlot(ItemSlot slot_click, ItemSlot slot_other) => Core.SwapSlot(slot_click.GetRef(), slot_other.GetRef());

    /// <summary>Merges the item of <paramref name="slot_action"/>, whose action it is, with the other slot's; every selection is cleared.</summary>
    public void DoMergeAction(MAction action, ItemSlot slot_action, ItemSlot slot_other) =>
        Core.DoMergeAction(action, slot_action.GetRef(), slot_other.GetRef());

    public void CancelSelection() => Core.CancelSelection();

    public bool HasSlotSelected() => GetSelectedSlotIndex() >= 0;

    public int GetSelectedSlotIndex() => Core.GetSelectedSlotIndex();

    /// <summary>The slot with its action menu open, -1 for none.</summary>
    public int GetMenuSlotIndex() => Core.GetMenuSlotIndex();

    public ItemSlot? GetSlot(int index) => Core.GetSlot(index);

    public ItemSlot? GetSelectedSlot() => Core.GetSlot(GetSelectedSlotIndex());

    /// <summary>Where effects fly to reach a slot: the centre of its rectangle in window pixels; zero when out of range.</summary>
    public Vector2 GetSlotWorldPosition(int slot) => Core.GetSlotCentre(slot);

    protected override void OnCreated()
    {
        instance = this;
        Core.Created();
    }

    protected override void OnFirstFrame() => Core.FirstFrame();

    protected override void OnFrame()
    {
        if (Core.Tick(Host.Clock.DeltaTime))
            RefreshInventory();
    }

    protected override void OnDestroyed()
    {
        Core.Destroyed();
        if (instance == this)
            instance = null;
    }
}
