using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The bar of what the player wears and holds (slot i shows equipment slot i: hand, head, body,
/// feet) with the armour total: redraws from the save record ten times a second, and equips an
/// equipment item pressed onto it from the inventory or the open chest.
/// </summary>
public class EquipBar : Component, IItemBar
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

    SlotBar IItemBar.Core => core ?? throw new InvalidOperationException("The equipment bar has not been created yet.");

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
        core?.Redraw(drawn: CountArmor);
    }

    protected override void OnCreated()
    {
        instance = this;
        core = SlotBar.Attach(this, ItemSlotType.Equipment, slots, s => onClickSlot?.Invoke(s), s => onRightClickSlot?.Invoke(s), RefreshEquip);
    }

    protected override void OnDestroyed()
    {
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
