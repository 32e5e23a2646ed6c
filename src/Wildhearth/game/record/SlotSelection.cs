using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The item slots the player has picked, one host's game state that the bars draw: for each kind
/// of slot the selected one (waiting for a second press) and the one whose action menu is open.
/// Pressing a slot selects it only after every other selection is cleared, so the interface has
/// one selected slot at a time. A scene unload forgets both, as the bars showing them are gone.
/// </summary>
public sealed class SlotSelection
{
    private readonly Dictionary<ItemSlotType, SlotRef> selected = new();
    private readonly Dictionary<ItemSlotType, int> menus = new();

    /// <summary>The host's selection, made the first time it is asked for.</summary>
    public static SlotSelection Of(SceneHost host)
    {
        if (host.Services.Find<SlotSelection>() is { } existing)
            return existing;
        var made = new SlotSelection();
        host.Services.Set(made);
        host.SceneUnloaded += _ => made.ClearAll();
        return made;
    }

    /// <summary>The selected slot of that kind; none when nothing of it is selected.</summary>
    public SlotRef? GetSelected(ItemSlotType type) => selected.TryGetValue(type, out var slot) ? slot : null;

    /// <summary>The selected slot's index of that kind, -1 for none.</summary>
    public int GetSelectedIndex(ItemSlotType type) => GetSelected(type)?.index ?? -1;

    /// <summary>The slot of that kind with its action menu open, -1 for none.</summary>
    public int GetMenuIndex(ItemSlotType type) => menus.TryGetValue(type, out int index) ? index : -1;

    /// <summary>The item in hand for a use on the world: the selected equipment slot, else the selected inventory slot.</summary>
    public SlotRef? GetHeld() => GetSelected(ItemSlotType.Equipment) ?? GetSelected(ItemSlotType.Inventory);

    /// <summary>The one selected slot: equipment first, then a chest, then the inventory.</summary>
    public SlotRef? GetAny() => GetSelected(ItemSlotType.Equipment) ?? GetSelected(ItemSlotType.Storage) ?? GetSelected(ItemSlotType.Inventory);

    /// <summary>Whether a bar draws the slot framed: selected, or with its menu open.</summary>
    public bool IsFramed(ItemSlotType type, int index) => index >= 0 && (GetSelectedIndex(type) == index || GetMenuIndex(type) == index);

    public void Select(SlotRef slot) => selected[slot.type] = slot;

    public void OpenMenu(ItemSlotType type, int index) => menus[type] = index;

    /// <summary>Forgets the selected slot of that kind; an open menu stays.</summary>
    public void ClearSelected(ItemSlotType type) => selected.Remove(type);

    public void ClearMenu(ItemSlotType type) => menus.Remove(type);

    /// <summary>Forgets both the selected slot and the open menu of that kind.</summary>
    public void Clear(ItemSlotType type)
    {
        ClearSelected(type);
        ClearMenu(type);
    }

    private void ClearAll()
    {
        selected.Clear();
        menus.Clear();
    }
}
