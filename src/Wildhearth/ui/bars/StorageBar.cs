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

    private static StorageBar? instance;

    /// <summary>The storage slots, in storage slot order.</summary>
    public List<ItemSlot> slots = new();

    /// <summary>Button that closes the panel; optional.</summary>
    public UIButton? close_button;

    private string storage_uid = "";
    private int max_items;
    private SlotBar? core;

    /// <summary>A slot was selected by a press.</summary>
    public event Action<ItemSlot>? onClickSlot;

    /// <summary>A slot was right, long or double pressed.</summary>
    public event Action<ItemSlot>? onRightClickSlot;

    public StorageBar()
    {
        display_speed = 2f;
    }

    public static StorageBar? Get() => instance;

    private SlotBar Core => core ??= new SlotBar(this, ItemSlotType.Storage, slots, s => onClickSlot?.Invoke(s), s => onRightClickSlot?.Invoke(s), () => storage_uid);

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
        if (!PlayerData.HasCurrent || PlayerData.Get().GetStoredData(storage_uid) == null)
            return;
        Core.Redraw(hiddenWhenEmpty: i => i >= max_items);
        if (IsVisible() && PlayerCharacter.Get() is { } player && Selectable.GetByUID(storage_uid) is { } chest
            && Vector3.Distance(chest.GetPosition(), player.Transform.Position) > CloseRangeFactor * chest.use_range)
            Hide(false);
    }

    /// <summary>A press on a storage slot: completes a move with the selected slot, or selects.</summary>
    public void OnClickSlot(int slot, CraftData? item) => Core.OnClickSlot(slot, item);

    /// <summary>A right, long or double press: clears the selections; a chest's slots offer no action menu.</summary>
    public void OnClickSlotRight(int slot, CraftData? item) => Core.OnClickSlotRight(slot, item);

    /// <summary>Moves the whole selected stack onto the same item in the clicked slot of the chest, if it fits.</summary>
    public void CombineStacks(ItemSlot slot_click, ItemSlot slot_other) => Core.CombineStacks(slot_click.GetRef(), slot_other.GetRef());

    /// <summary>Exchanges the clicked chest slot with the selected one: a swap, a swap with the inventory or an unequip.</summary>
    public void SwapSlot(ItemSlot slot_click, ItemSlot slot_other) => Core.SwapSlot(slot_click.GetRef(), slot_other.GetRef());

    /// <summary>Merges the item of <paramref name="slot_action"/>, whose action it is, with the other slot's; every selection is cleared.</summary>
    public void DoMergeAction(MAction action, ItemSlot slot_action, ItemSlot slot_other) =>
        Core.DoMergeAction(action, slot_action.GetRef(), slot_other.GetRef());

    public void CancelSelection() => Core.CancelSelection();

    public bool HasSlotSelected() => GetSelectedSlotIndex() >= 0;

    public int GetSelectedSlotIndex() => Core.GetSelectedSlotIndex();

    public ItemSlot? GetSlot(int index) => Core.GetSlot(index);

    public ItemSlot? GetSelectedSlot() => Core.GetSlot(GetSelectedSlotIndex());

    /// <summary>Where effects fly to reach a chest slot: the centre of its rectangle in window pixels; zero when out of range.</summary>
    public Vector2 GetSlotWorldPosition(int slot) => Core.GetSlotCentre(slot);

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
        Core.Created();
        if (close_button != null)
            close_button.onClick += () => Hide(false);
    }

    protected override void OnFirstFrame() => Core.FirstFrame();

    protected override void OnFrame()
    {
        base.OnFrame();
        if (IsVisible() && Core.Tick(Host.Clock.DeltaTime))
            RefreshStorage();
    }

    protected override void OnDestroyed()
    {
        Core.Destroyed();
        if (instance == this)
            instance = null;
    }
}
