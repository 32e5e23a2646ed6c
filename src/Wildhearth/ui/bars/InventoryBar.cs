using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The bar of the player's ten inventory slots: redraws them from the save record ten times a
/// second and turns presses into the item grammar: press to select, press another slot to stack,
/// merge, swap, move or unequip there; right, long or double press for the item's actions. The
/// previous- and next-slot keys walk the selection over the filled inventory and equipment slots,
/// and the item-actions key opens the selected slot's menu.
/// </summary>
public class InventoryBar : Component, IItemBar
{

    /// <summary>The slots, in inventory order (slot i shows inventory slot i).</summary>
    public List<ItemSlot> slots = new();

    private SlotBar? core;
    private InputState? input;

    /// <summary>A slot was selected by a press.</summary>
    public event Action<ItemSlot>? onClickSlot;

    /// <summary>A slot was right, long or double pressed.</summary>
    public event Action<ItemSlot>? onRightClickSlot;

    public static InventoryBar? Get() => GameWorld.Current?.Single<InventoryBar>();

    SlotBar IItemBar.Core => core ?? throw new InvalidOperationException("The inventory bar has not been created yet.");

    /// <summary>Shows every slot's inventory entry, the selected one and the one with its menu open framed.</summary>
    public void RefreshInventory()
    {
        if (PlayerData.HasCurrent)
            core?.Redraw();
    }

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        input = Host.GetSystem<InputState>();
        core = SlotBar.Attach(this, ItemSlotType.Inventory, slots, s => onClickSlot?.Invoke(s), s => onRightClickSlot?.Invoke(s), RefreshInventory);
    }

    /// <summary>A game played with a mouse gets the selected-item hint (the game settings' item_select_fx) beside the pointer.</summary>
    protected override void OnFirstFrame()
    {
        if (TheGame.IsMobile(Host) || ItemSelectedFX.Get() != null || GameData.Get()?.item_select_fx is not { } template)
            return;
        template.Instantiate(Host, Transform.Position, Transform.Rotation);
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
    }

    protected override void OnFrame()
    {
        if (input == null || core == null || !PlayerData.HasCurrent || PlayerControls.Get() is not { } controls)
            return;
        if (controls.Bindings.Down(input, GameAction.ItemActions))
            OpenSelectedMenu();
        int step = controls.Bindings.Down(input, GameAction.SlotNext) ? 1 : controls.Bindings.Down(input, GameAction.SlotPrevious) ? -1 : 0;
        if (step != 0 && slots.Count > 0)
            StepSelection(step);
    }

    // The filled inventory slots in order, then the filled equipment slots: the ring the shoulder buttons walk.
    private List<(IItemBar Bar, int Index, ItemData Item)> FilledSlots()
    {
        var filled = new List<(IItemBar, int, ItemData)>();
        var data = PlayerData.Get();
        var bars = new List<(IItemBar Bar, ItemSlotType Kind, int Count)> { (this, ItemSlotType.Inventory, slots.Count) };
        if (EquipBar.Get() is { IsActiveAndEnabled: true } equip)
            bars.Add((equip, ItemSlotType.Equipment, equip.slots.Count));
        foreach (var (bar, kind, count) in bars)
        {
            for (int i = 0; i < count; i++)
            {
                if (data.GetSlotItem(new SlotRef(kind, i, "")) is { } item)
                    filled.Add((bar, i, item));
            }
        }
        return filled;
    }

    private void StepSelection(int step)
    {
        var selection = SlotSelection.Of(Host);
        var held = selection.GetHeld();
        var filled = FilledSlots();
        if (filled.Count == 0)
            return;
        int from = held is { } h ? filled.FindIndex(f => f.Bar.Core.RefOf(f.Index) == h) : -1;
        int at = from < 0 ? (step > 0 ? 0 : filled.Count - 1) : ((from + step) % filled.Count + filled.Count) % filled.Count;
        if (at == from)
            return;
        // A fresh selection, not a press onto the selected slot, which would move the item.
        selection.Clear(ItemSlotType.Inventory);
        selection.Clear(ItemSlotType.Equipment);
        var (bar, index, item) = filled[at];
        bar.Core.OnClickSlot(index, item);
    }

    // The item-actions key opens the selected slot's menu, as a right press on the slot does.
    private void OpenSelectedMenu()
    {
        if (SlotSelection.Of(Host).GetHeld() is not { } held)
            return;
        IItemBar? bar = held.type == ItemSlotType.Equipment ? EquipBar.Get() : this;
        bar?.Core.OnClickSlotRight(held.index, PlayerData.Get().GetSlotItem(held));
    }
}
