using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// One square of an item bar: shows a definition with its icon, number, durability and selection
/// frame, and turns presses on it (click, right, long and double press) and its number key into
/// events that carry what it shows. It keeps no game state: its bar fills it from the save record.
/// </summary>
[RequireSibling(typeof(RectLayout))]
public class ItemSlot : Component, IItemSlot
{
    /// <summary>A second primary press within this many seconds is a double press.</summary>
    public const float DoublePressSeconds = 0.3f;

    /// <summary>A press held this long is a long press.</summary>
    public const float LongPressSeconds = 0.5f;

    /// <summary>A spoiling food shows its percentage from this percentage down.</summary>
    public const int SpoilageShownPercent = 50;

    /// <summary>A spoiling food is tinted from this percentage down, in red from <see cref="FilterRedPercent"/> down.</summary>
    public const int FilterPercent = 40;

    public const int FilterRedPercent = 20;

    /// <summary>Colour of a weapon's damage.</summary>
    public static readonly Color4 DamageColor = new(0.56f, 0.86f, 0.36f);

    /// <summary>Colour of a worn item's armour.</summary>
    public static readonly Color4 ArmorColor = new(0.42f, 0.86f, 0.94f);

    /// <summary>Icon tint of a dimmed slot (a recipe the player cannot make now).</summary>
    public static readonly Color4 DimmedTint = new(0.55f, 0.55f, 0.55f, 0.45f);

    /// <summary>Colour of a stack's quantity.</summary>
    public static readonly Color4 QuantityColor = Color4.White;

    /// <summary>Which bar the slot belongs to.</summary>
    public ItemSlotType type = ItemSlotType.None;

    /// <summary>The definition's icon.</summary>
    public UIImage? icon;

    /// <summary>Shown only while the slot is empty; optional.</summary>
    public UIImage? default_icon;

    /// <summary>Selection frame: the slot counts as selected exactly while it is enabled.</summary>
    public UIImage? highlight;

    /// <summary>Tint over spoiling food; optional.</summary>
    public UIImage? filter;

    /// <summary>The number in the slot: a stack's quantity, shown above one.</summary>
    public UIText? value;

    /// <summary>Durability left as a percentage; optional.</summary>
    public UIText? dura;

    /// <summary>Track of the durability bar along the bottom, shown when the percentage is; its object is switched; optional.</summary>
    public UIImage? dura_bar;

    /// <summary>The durability bar's fill (a horizontal fill), filled by the share left; optional.</summary>
    public UIImage? dura_fill;

    /// <summary>The definition's title, shown while the slot is selected; optional.</summary>
    public UIText? title;

    /// <summary>A backing behind the title, shown with it; optional.</summary>
    public UIImage? title_back;

    /// <summary>Position of the slot in its bar, set by the bar at creation.</summary>
    [RuntimeState]
    public int index = -1;

    /// <summary>Whether the slot belongs to the equipment bar, set by that bar.</summary>
    [RuntimeState]
    public bool is_equip;

    private readonly SlotGainPop gain = new();
    private Widget? evt_trigger;
    private RectLayout? rect;
    private InputState? input;
    private CraftData? item;
    private int quantity;
    private float durability;
    private bool is_holding;
    private bool is_pointer_over;
    private float holding_timer;
    private float double_timer;

    /// <summary>A primary press that is not a double press.</summary>
    public event Action<CraftData?>? onClick;

    /// <summary>A secondary press.</summary>
    public event Action<CraftData?>? onClickRight;

    /// <summary>A press held for half a second, once per press.</summary>
    public event Action<CraftData?>? onClickLong;

    /// <summary>A second primary press within 0.3 seconds of a click.</summary>
    public event Action<CraftData?>? onClickDouble;

    /// <summary>The slot's number key went down (inventory slots 0 to 9: keys 1 to 9, then 0).</summary>
    public event Action<CraftData?>? onPressKey;

    /// <summary>Shows a definition with its quantity and durability, or empties the slot for none; activates the slot.</summary>
    public void SetSlot(CraftData? data, int count, float wear, bool selected)
    {
        if (data == null)
        {
            Empty();
            return;
        }
        var previous = item;
        int previousQuantity = quantity;
        item = data;
        quantity = count;
        durability = wear;
        ShowIcon(ItemIcons.Of(Host, data));
        ShowValue(data, count);
        ShowTitleText(data.title, selected);
        Switch(highlight, selected);
        Switch(default_icon, false);
        ShowDurability(data as ItemData, wear);
        if (count != previousQuantity || data != previous)
            AnimateGain();
        Owner.SetActive(true);
    }

    /// <summary>Shows a bare icon and title without a definition (menus that list other things).</summary>
    public void SetSlotCustom(Sprite? sicon, string text, bool selected)
    {
        item = null;
        quantity = 1;
        durability = 0f;
        ShowIcon(sicon);
        Switch(value, false);
        Switch(default_icon, false);
        ShowDurability(null, 0f);
        ShowTitleText(text, selected);
        Switch(highlight, selected);
        Owner.SetActive(true);
    }

    /// <summary>Shows a plain count in place of a weapon's damage or a worn item's armour (menus that list what a recipe yields).</summary>
    public void ShowCount(int count)
    {
        if (value != null)
            Write(value, count.ToString(), QuantityColor, count > 1);
    }

    /// <summary>Greys the icon, or shows it in full colour again.</summary>
    public void SetDimmed(bool dimmed)
    {
        if (icon != null)
            icon.color = dimmed ? DimmedTint : Color4.White;
    }

    public bool IsDimmed() => icon != null && icon.color == DimmedTint;

    /// <summary>Frames the slot, only while it shows a definition.</summary>
    public void SelectSlot()
    {
        if (item != null)
            Switch(highlight, true);
    }

    public void UnselectSlot() => Switch(highlight, false);

    public bool IsSelected() => highlight != null && highlight.Enabled;

    public void ShowTitle()
    {
        Switch(title, true);
        Switch(title_back, title != null);
    }

    /// <summary>Plays the slot's "Gain" answer: the icon swells and settles.</summary>
    public void AnimateGain()
    {
        if (icon != null)
            gain.Start(icon.Rect);
    }

    /// <summary>Whether the "Gain" answer is playing.</summary>
    public bool IsAnimatingGain() => gain.IsPlaying;

    public void Hide() => Owner.SetActive(false);

    /// <summary>The pointer is over the slot (its tooltip shows).</summary>
    public bool IsPointerOver() => is_pointer_over && Owner.ActiveInHierarchy;

    public CraftData? GetCraftable() => item;

    public ItemData? GetItem() => item?.GetItem();

    public ConstructionData? GetConstruction() => item?.GetConstruction();

    public int GetQuantity() => quantity;

    public float GetDurability() => durability;

    /// <summary>
    /// The place of the save record the slot shows, which the actions and moves work on; a chest
    /// slot names the chest the storage bar has open.
    /// </summary>
    public SlotRef GetRef()
    {
        var kind = is_equip ? ItemSlotType.Equipment : type;
        return new SlotRef(kind, index, kind == ItemSlotType.Storage ? StorageBar.Get()?.GetStorageUID() ?? "" : "");
    }

    public RectLayout GetRect() => rect ??= GetComponent<RectLayout>() ?? Owner.AddComponent<RectLayout>();

    /// <summary>The slot's number key: index + 1 for the first nine, 0 for the tenth, none after.</summary>
    public static KeyCode? KeyOf(int slot) => slot switch
    {
        >= 0 and < 9 => KeyCode.Digit1 + slot,
        9 => KeyCode.Digit0,
        _ => null,
    };

    // The player's slot keys when the scene has controls, else the number keys.
    private bool SlotKeyDown()
    {
        if (input == null)
            return false;
        if (PlayerControls.Get() is { } controls)
            return (uint)index < 10 && controls.Bindings.Down(input, GameAction.Slot1 + index);
        return KeyOf(index) is { } key && input.GetKeyDown(key);
    }

    protected override void OnCreated()
    {
        input = Host.GetSystem<InputState>();
        GetRect();
        // Presses reach the slot through a widget of its own object; a slot authored without a
        // picture gets a clear one, so it still catches them and keeps them from the world.
        evt_trigger = GetComponent<Widget>() ?? AddClearTarget();
        evt_trigger.onPointerDown += OnPress;
        evt_trigger.onPointerUp += _ => is_holding = false;
        evt_trigger.onPointerExit += _ =>
        {
            is_holding = false;
            is_pointer_over = false;
        };
        evt_trigger.onPointerEnter += _ => is_pointer_over = true;
        GameWorld.Of(Host).Registry<ItemSlot>().Add(this);
        // Nothing is shown before the bar's first refresh: an icon without a picture would draw a plain square.
        ShowEmpty();
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.DeltaTime;
        if (double_timer < 1f)
            double_timer += dt;
        if (is_holding)
        {
            holding_timer += dt;
            if (holding_timer > LongPressSeconds)
            {
                is_holding = false;
                onClickLong?.Invoke(item);
            }
        }
        if (type == ItemSlotType.Inventory && SlotKeyDown())
            onPressKey?.Invoke(item);
        gain.Update(dt);
    }

    protected override void OnDeactivated() => is_pointer_over = false;

    protected override void OnDestroyed() => GameWorld.Of(Host).Registry<ItemSlot>().Remove(this);

    private void OnPress(UIPointerEvent e)
    {
        holding_timer = 0f;
        is_holding = true;
        if (e.Button == 0)
        {
            bool second = double_timer < 0f;
            double_timer = second ? 0f : -DoublePressSeconds;
            (second ? onClickDouble : onClick)?.Invoke(item);
        }
        else if (e.Button == 1)
        {
            onClickRight?.Invoke(item);
        }
    }

    private void Empty()
    {
        item = null;
        quantity = 0;
        durability = 0f;
        ShowEmpty();
        Owner.SetActive(true);
    }

    private void ShowEmpty()
    {
        Switch(icon, false);
        Switch(value, false);
        ShowDurability(null, 0f);
        Switch(title, false);
        Switch(title_back, false);
        Switch(highlight, false);
        Switch(default_icon, true);
    }

    private void ShowTitleText(string text, bool on)
    {
        if (title == null)
            return;
        title.text = text;
        title.Enabled = on;
        Switch(title_back, on);
    }

    private void ShowIcon(Sprite? sprite)
    {
        if (icon == null)
            return;
        icon.sprite = sprite;
        // Without a picture the image would draw a plain square of its colour.
        icon.Enabled = sprite != null;
    }

    private void ShowValue(CraftData data, int count)
    {
        if (value == null)
            return;
        // A weapon's damage and a worn item's armour are in the slot's tooltip: this corner is the stack's.
        Write(value, count.ToString(), QuantityColor, count > 1);
    }

    /// <summary>The percentage and its bar for what wears out, and the tint over food going bad.</summary>
    private void ShowDurability(ItemData? data, float wear)
    {
        if (data == null || !data.HasDurability())
        {
            Switch(dura, false);
            SwitchBar(false);
            Switch(filter, false);
            return;
        }
        int percent = data.GetDurabilityPercent(wear);
        bool spoils = data.durability_type == DurabilityType.Spoilage;
        bool shown = percent < 100 && (!spoils || percent <= SpoilageShownPercent);
        if (dura != null)
            Write(dura, percent + "%", dura.color, shown);
        if (dura_fill != null)
            dura_fill.fill_amount = percent / 100f;
        SwitchBar(shown);
        bool tinted = spoils && percent <= FilterPercent;
        if (filter != null && tinted && TheUI.Get() is { } ui)
            filter.color = percent > FilterRedPercent ? ui.filter_yellow : ui.filter_red;
        Switch(filter, tinted);
    }

    private void SwitchBar(bool on)
    {
        if (dura_bar != null)
            dura_bar.Owner.SetActive(on);
        else
            Switch(dura_fill, on);
    }

    private Widget AddClearTarget()
    {
        var target = Owner.AddComponent<UIImage>();
        target.color = Color4.Clear;
        return target;
    }

    private static void Write(UIText text, string shown, Color4 color, bool on)
    {
        text.text = shown;
        text.color = color;
        text.Enabled = on;
    }

    private static void Switch(Component? widget, bool on)
    {
        if (widget != null)
            widget.Enabled = on;
    }
}
