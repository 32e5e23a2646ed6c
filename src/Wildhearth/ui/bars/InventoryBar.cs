using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The bar of the player's ten inventory slots: redraws them from the save record ten times a
/// second and turns presses into the item grammar: press to select, press another slot to stack,
/// merge, swap, move or unequip there; right, long or double press for the item's actions.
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
        int step = controls.Bindings.Down(input, GameAction.SlotNext) ? 1 : controls.Bindings.Down(input, GameAction.SlotPrevious) ? -1 : 0;
        if (step == 0 || slots.Count == 0)
            return;
        var selection = SlotSelection.Of(Host);
        int from = selection.GetSelectedIndex(ItemSlotType.Inventory);
        int start = from >= 0 ? from : step > 0 ? -1 : 0;
        var inventory = PlayerData.Get().inventory;
        for (int i = 1; i <= slots.Count; i++)
        {
            int at = ((start + step * i) % slots.Count + slots.Count) % slots.Count;
            if (at == from || !inventory.TryGetValue(at, out var entry) || ItemData.Get(entry.item_id) is not { } item)
                continue;
            // A fresh selection, not a press onto the selected slot, which would move the item.
            selection.Clear(ItemSlotType.Inventory);
            core.OnClickSlot(at, item);
            return;
        }
    }
}
