using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The panel of the one open chest: shows its storage slots from the save record while open (as
/// many as the chest holds), moves stacks between it and the inventory or the equipment, and closes
/// by its close control or when the player walks away from the chest.
/// </summary>
public class StorageBar : UIPanel, IItemBar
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

    SlotBar IItemBar.Core => core ?? throw new InvalidOperationException("The storage bar has not been created yet.");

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
        this.CancelSelection();
    }

    /// <summary>Shows the open chest's slots, hides those past its capacity, and closes when the player has walked away.</summary>
    public void RefreshStorage()
    {
        if (!PlayerData.HasCurrent || PlayerData.Get().GetStoredData(storage_uid) == null)
            return;
        core?.Redraw(hiddenWhenEmpty: i => i >= max_items);
        if (IsVisible() && PlayerCharacter.Get() is { } player && Selectable.GetByUID(storage_uid) is { } chest
            && Vector3.Distance(chest.GetPosition(), player.Transform.Position) > CloseRangeFactor * chest.use_range)
            Hide(false);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
        core = SlotBar.Attach(this, ItemSlotType.Storage, slots, s => onClickSlot?.Invoke(s), s => onRightClickSlot?.Invoke(s), RefreshWhileOpen, () => storage_uid);
        if (close_button != null)
            close_button.onClick += () => Hide(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    private void RefreshWhileOpen()
    {
        if (IsVisible())
            RefreshStorage();
    }
}
