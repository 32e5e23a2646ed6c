using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// What the three item bars share, for the one kind of slot a bar shows: its slots wired to the
/// presses, the selection it draws (the host's <see cref="SlotSelection"/>), the press grammar
/// (select, then stack, merge or swap with the selected slot) and the action menu, the redraw
/// clock and the right press on the world. What differs by kind: the inventory answers number
/// keys, stacks and merges; the equipment merges and takes only equipment, and a clear keeps its
/// open menu; a chest stacks and offers no menu.
/// </summary>
internal sealed class SlotBar : Component, ISelectionOwner
{
    /// <summary>A bar redraws its slots from the save record this often, in seconds.</summary>
    public const float RefreshSeconds = 0.1f;

    private ItemSlotType kind;
    private IReadOnlyList<ItemSlot?> slots = [];
    private Func<string> storage_uid = () => "";
    private Action<ItemSlot> selected_event = _ => { };
    private Action<ItemSlot> menu_event = _ => { };
    private Action redraw = () => { };
    private PlayerControlsMouse? mouse;
    private float timer;

    /// <summary>
    /// Puts the shared part beside a bar: its slots are numbered and send their presses here, the
    /// bar joins the interface's selection owners, and <paramref name="refresh"/> is called every
    /// <see cref="RefreshSeconds"/> while the bar's object is active.
    /// </summary>
    /// <param name="storage">The uid of the chest a storage bar has open; other kinds have none.</param>
    public static SlotBar Attach(Component bar, ItemSlotType kind, IReadOnlyList<ItemSlot?> slots, Action<ItemSlot> selected, Action<ItemSlot> menu,
        Action refresh, Func<string>? storage = null)
    {
        var core = bar.Owner.AddComponent<SlotBar>();
        core.kind = kind;
        core.slots = slots;
        core.selected_event = selected;
        core.menu_event = menu;
        core.redraw = refresh;
        if (storage != null)
            core.storage_uid = storage;
        core.Wire();
        return core;
    }

    private SlotSelection Selection => SlotSelection.Of(Host);

    /// <summary>The place of the record slot <paramref name="index"/> of the bar shows.</summary>
    public SlotRef RefOf(int index) => new(kind, index, kind == ItemSlotType.Storage ? storage_uid() : "");

    private void Wire()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not { } slot)
                continue;
            int index = i;
            slot.index = index;
            slot.is_equip = slot.is_equip || kind == ItemSlotType.Equipment;
            slot.onClick += item => OnClickSlot(index, item);
            slot.onClickRight += item => OnClickSlotRight(index, item);
            slot.onClickLong += item => OnClickSlotRight(index, item);
            slot.onClickDouble += item => OnClickSlotRight(index, item);
            if (kind == ItemSlotType.Inventory)
                slot.onPressKey += item => OnClickSlot(index, item);
        }
        SelectionOwners.Of(Host).Register(this);
    }

    /// <summary>A right press on the world clears the bar's selection.</summary>
    protected override void OnFirstFrame()
    {
        mouse = PlayerControlsMouse.Get();
        if (mouse != null)
            mouse.onRightClick += OnWorldRightClick;
    }

    protected override void OnFrame()
    {
        timer += Host.Clock.DeltaTime;
        if (timer <= RefreshSeconds)
            return;
        timer = 0f;
        redraw();
    }

    protected override void OnDestroyed()
    {
        if (mouse != null)
            mouse.onRightClick -= OnWorldRightClick;
        SelectionOwners.Of(Host).Unregister(this);
    }

    /// <summary>
    /// Draws every slot from the record, framed while selected or with its menu open; an empty
    /// slot shows empty, or is hidden where <paramref name="hiddenWhenEmpty"/> says so. Each item
    /// drawn is handed to <paramref name="drawn"/>.
    /// </summary>
    public void Redraw(Func<int, bool>? hiddenWhenEmpty = null, Action<ItemData>? drawn = null)
    {
        var data = PlayerData.Get();
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not { } slot)
                continue;
            var place = RefOf(i);
            if (data.GetSlotItem(place) is { } item)
            {
                var entry = data.GetSlotEntry(place)!;
                slot.SetSlot(item, kind == ItemSlotType.Equipment ? 1 : entry.quantity, entry.durability, Selection.IsFramed(kind, i));
                drawn?.Invoke(item);
            }
            else if (hiddenWhenEmpty?.Invoke(i) == true)
            {
                slot.Hide();
            }
            else
            {
                slot.SetSlot(null, 0, 0f, false);
            }
        }
    }

    /// <summary>A press on slot <paramref name="slot"/> showing <paramref name="item"/>: completes a move with the selected slot, or selects.</summary>
    public void OnClickSlot(int slot, CraftData? item)
    {
        int menu_slot = GetMenuSlotIndex();
        SlotActionMenu.Hide();
        Selection.ClearMenu(kind);
        if (slot == menu_slot)
        {
            Selection.Clear(kind);
            return;
        }
        var clicked = GetSlot(slot);
        if (clicked == null)
            return;
        if (Selection.GetAny() is { } selected && Press(RefOf(slot), selected))
            return;
        if (item != null)
        {
            CancelAll();
            Selection.Select(RefOf(slot));
            selected_event(clicked);
        }
    }

    /// <summary>A right, long or double press: clears the bar's selections and opens the item's action menu where the bar has one.</summary>
    public void OnClickSlotRight(int slot, CraftData? item)
    {
        Selection.Clear(kind);
        SlotActionMenu.Hide();
        if (GetSlot(slot) is not { } pressed)
            return;
        if (kind != ItemSlotType.Storage && item is ItemData { actions.Count: > 0 })
        {
            Selection.OpenMenu(kind, slot);
            SlotActionMenu.Show(pressed);
        }
        menu_event(pressed);
    }

    /// <summary>Moves the whole selected stack onto the same item in the clicked slot of this bar, if it fits.</summary>
    public void CombineStacks(SlotRef slot_click, SlotRef slot_other)
    {
        if (Owns(slot_click) && PlayerData.Get().CombineSlots(slot_click, slot_other))
            Selection.Clear(slot_other.type);
    }

    /// <summary>Exchanges the clicked slot of this bar with the selected one; the equipment bar takes only equipment.</summary>
    public void SwapSlot(SlotRef slot_click, SlotRef slot_other)
    {
        var data = PlayerData.Get();
        if (!Owns(slot_click) || (kind == ItemSlotType.Equipment && !data.HoldsEquipment(slot_other)) || !data.SwapSlots(slot_click, slot_other))
            return;
        if (slot_click.type == slot_other.type)
            Selection.Clear(slot_other.type);
        else
            CancelAll();
    }

    /// <summary>Runs the merge of the two slots' items and clears every selection.</summary>
    public void DoMergeAction(MAction action, SlotRef slot_action, SlotRef slot_other)
    {
        if (PlayerCharacter.Get() is not { } player)
            return;
        action.DoAction(player, slot_action, slot_other);
        CancelAll();
    }

    /// <summary>Clears the bar's selections; the equipment bar keeps an open menu.</summary>
    public void CancelSelection()
    {
        if (kind == ItemSlotType.Equipment)
            Selection.ClearSelected(kind);
        else
            Selection.Clear(kind);
    }

    public int GetSelectedSlotIndex() => Selection.GetSelectedIndex(kind);

    public int GetMenuSlotIndex() => Selection.GetMenuIndex(kind);

    /// <summary>The slot at a position; none when out of range.</summary>
    public ItemSlot? GetSlot(int index) => index >= 0 && index < slots.Count ? slots[index] : null;

    /// <summary>
    /// Where effects fly to reach a slot: the centre of its rectangle in window pixels (the
    /// interface is drawn over the screen, not in the world); zero when out of range.
    /// </summary>
    public Vector2 GetSlotCentre(int slot) => GetSlot(slot)?.GetRect().ScreenRect.Center ?? Vector2.Zero;

    /// <summary>
    /// The second press of a move, on <paramref name="clicked"/> with <paramref name="selected"/>
    /// picked before: whether it was answered (deselect, stack, merge or swap). The equipment bar
    /// lets a press it cannot answer select the slot instead.
    /// </summary>
    private bool Press(SlotRef clicked, SlotRef selected)
    {
        var data = PlayerData.Get();
        var a = data.GetSlotItem(clicked);
        var b = data.GetSlotItem(selected);
        if (a != null && b != null && clicked == selected)
        {
            Selection.Clear(kind);
            return true;
        }
        if (kind != ItemSlotType.Equipment && a == b)
        {
            CombineStacks(clicked, selected);
            return true;
        }
        if (kind != ItemSlotType.Storage && PlayerCharacter.Get() is { } player && SlotMerges.Find(player, clicked, selected) is var (action, slot, other))
        {
            DoMergeAction(action, slot, other);
            return true;
        }
        if (kind == ItemSlotType.Equipment && (a == b || !data.HoldsEquipment(selected)))
            return false;
        SwapSlot(clicked, selected);
        return true;
    }

    private bool Owns(SlotRef slot) =>
        slot.type == kind && GetSlot(slot.index) != null && (kind != ItemSlotType.Storage || slot.storage_uid == storage_uid());

    private void CancelAll() => SelectionOwners.Of(Host).CancelAll();

    private void OnWorldRightClick(Vector3 pos) => CancelSelection();
}
