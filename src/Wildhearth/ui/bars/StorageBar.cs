using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The panel of the one open chest: shows its storage slots from the save record while open (as
/// many as the chest holds), moves stacks between it and the inventory or the equipment, and closes
/// by its close control or when the player walks away from the chest.
/// </summary>
public class StorageBar : UIPanel
{
    /// <summary>The panel closes once the player is farther from the chest than this many times its use range.</summary>
    public const float CloseRangeFactor = 1.2f;


    /// <summary>The storage slots, in storage slot order.</summary>
    public List<ItemSlot> slots = new();

    /// <summary>Button that closes the panel; optional.</summary>
    public UIButton? close_button;

    private string storage_uid = "";
    private int max_items;
    private int selected_slot = -1;
    private int selected_right_slot = -1;
    private float timer;
    private PlayerControlsMouse? mouse;

    /// <summary>A slot was selected by a press.</summary>
    public event Action<ItemSlot>? onClickSlot;

    /// <summary>A slot was right, long or double pressed.</summary>
    public event Action<ItemSlot>? onRightClickSlot;

    public StorageBar()
    {
        display_speed = 2f;
    }

    public static StorageBar? Get() => GameWorld.Current?.Single<StorageBar>();

    /// <summary>Opens the panel on a chest: its uid and how many places it has.</summary>
    public void ShowStorage(string uid, int max)
    {
        storage_uid = uid;
        max_items = max;
        RefreshStorage();
        Show(false);
    }

    /// <summary>The uid of the open chest; "" while closed.</summary>
    public string GetStorageUID() => storage_uid;

    /// <summary>Closes the panel: the chest is forgotten and both selections cleared.</summary>
    public override void Hide(bool instant)
    {
        base.Hide(instant);
        storage_uid = "";
        CancelSelection();
    }

    /// <summary>Shows the open chest's slots, hides those past its capacity, and closes when the player has walked away.</summary>
    public void RefreshStorage()
    {
        if (!PlayerData.HasCurrent)
            return;
        var data = PlayerData.Get();
        var storage = data.GetStoredData(storage_uid);
        if (storage == null)
            return;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not { } slot)
                continue;
            var entry = data.GetStoredItemSlot(storage, i);
            if (ItemBars.Shown(entry) is { } item)
                slot.SetSlot(item, entry!.quantity, entry.durability, i == selected_slot || i == selected_right_slot);
            else if (i < max_items)
                slot.SetSlot(null, 0, 0f, false);
            else
                slot.Hide();
        }
        if (IsVisible() && PlayerCharacter.Get() is { } player && Selectable.GetByUID(storage_uid) is { } chest
            && Vector3.Distance(chest.GetPosition(), player.Transform.Position) > CloseRangeFactor * chest.use_range)
            Hide(false);
    }

    /// <summary>A press on a storage slot: completes a move with the selected slot, or selects.</summary>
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
            else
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

    /// <summary>A right, long or double press: clears the selections; a chest's slots offer no action menu.</summary>
    public void OnClickSlotRight(int slot, CraftData? item)
    {
        CancelSelection();
        SlotActionMenu.Hide();
        if (GetSlot(slot) is { } pressed)
            onRightClickSlot?.Invoke(pressed);
    }

    /// <summary>Moves the whole selected stack onto the same item in the clicked slot of the chest, if it fits.</summary>
    public void CombineStacks(ItemSlot slot_click, ItemSlot slot_other)
    {
        if (ItemBars.Owns(slots, slot_click) && SlotMoves.Combine(slot_click, slot_other))
            ItemBars.ClearBarOf(slot_other.type);
    }

    /// <summary>Exchanges the clicked chest slot with the selected one: a swap, a swap with the inventory or an unequip.</summary>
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

    public ItemSlot? GetSlot(int index) => ItemBars.At(slots, index);

    public ItemSlot? GetSelectedSlot() => ItemBars.At(slots, selected_slot);

    /// <summary>Where effects fly to reach a chest slot: the centre of its rectangle in window pixels; zero when out of range.</summary>
    public Vector2 GetSlotWorldPosition(int slot) => GetSlot(slot)?.GetRect().ScreenRect.Center ?? Vector2.Zero;

    protected override void OnCreated()
    {
        base.OnCreated();
        GameWorld.Of(Host).SetSingle(this);
        ItemBars.Wire(slots, OnClickSlot, OnClickSlotRight, keys: false, equip: false);
        if (close_button != null)
            close_button.onClick += () => Hide(false);
    }

    protected override void OnFirstFrame()
    {
        mouse = PlayerControlsMouse.Get();
        if (mouse != null)
            mouse.onRightClick += OnWorldRightClick;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsVisible())
            return;
        timer += Host.Clock.DeltaTime;
        if (timer > ItemBars.RefreshSeconds)
        {
            timer = 0f;
            RefreshStorage();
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
