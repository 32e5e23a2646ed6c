using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The line that tells a player on the gamepad what the buttons do with the item slots: above the
/// selected slot, the item-actions and back buttons; above an action menu opened by buttons, the
/// choose and back buttons; under (or, short of room, above) the crafting menu's focused column while keys steer it, its
/// buttons (there on the keyboard too). Otherwise shown only while the gamepad was used last, on a canvas of its own over
/// the bars, never catching the pointer.
/// </summary>
public class SlotKeysHint : Component
{
    public const int SortOrder = 40;
    public const string SlotText = "{ItemActions}: actions, {Back}: let go";
    public const string MenuText = "{Confirm}: choose, {Back}: back";

    /// <summary>Reference pixels between the slot or menu and the line.</summary>
    public const float Gap = 6f;

    private RectLayout? box;
    private UIText? text;
    private UIGroup? group;
    private string shownFormat = "";
    private InputDevice shownDevice;

    /// <summary>The line shown now; empty while it is hidden.</summary>
    public string Shown => group is { alpha: > 0f } && text != null ? text.text : "";

    public static SlotKeysHint Create(SceneHost host)
    {
        var root = host.CreateObject("SlotKeysHint");
        var canvas = root.AddComponent<UICanvas>();
        canvas.sort_order = SortOrder;
        canvas.min_scale = 0.94f;
        root.AddComponent<RectLayout>();
        var group = root.AddComponent<UIGroup>();
        group.blocks_raycasts = false;
        group.alpha = 0f;
        return root.AddComponent<SlotKeysHint>();
    }

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        group = GetComponent<UIGroup>();
        box = MenuWidgets.Box(Host, Transform, "Line", Vector2.Zero, new Vector2(300f, 30f), Vector2.Zero);
        box.pivot = new Vector2(0.5f, 1f);
        MenuWidgets.Picture(box, new Color4(0.17f, 0.15f, 0.13f, 0.85f), 10f, MenuStyle.Border, 1f, catches: false);
        text = MenuWidgets.Text(MenuWidgets.Fill(Host, box.Transform, "Text"), "", MenuStyle.SmallText + 1f, MenuStyle.Text, UITextAlignment.MiddleCenter);
    }

    protected override void OnDestroyed() => GameWorld.Of(Host).ClearSingle(this);

    // Late, so the menus opened and closed this frame are in place.
    protected override void OnLateFrame()
    {
        if (group == null || box == null || text == null)
            return;
        var crafting = CraftMenuFocus.TakingKeys(Host);
        var (format, above) = What(crafting);
        // The crafting menu steered by the keyboard names its keys too.
        bool show = format.Length > 0 && (crafting != null || ControlLabels.Device(Host) == InputDevice.Gamepad);
        group.alpha = show ? 1f : 0f;
        if (!show)
            return;
        // Written again every 30 frames too, so a button rebound meanwhile shows within moments.
        var device = ControlLabels.Device(Host);
        if (format != shownFormat || device != shownDevice || Host.Clock.FrameCount % 30 == 0)
        {
            shownFormat = format;
            shownDevice = device;
            text.text = ControlLabels.Format(Host, format, device);
        }
        float scale = box.ScaleFactor;
        float width = (box.Canvas?.ScreenSize.X ?? 1280f) / scale;
        float half = box.size.X * 0.5f;
        float x = Math.Clamp((above.X + above.Width * 0.5f) / scale, half, MathF.Max(half, width - half));
        // A menu near the window's top (one standing beside its slot) keeps the line inside the window.
        float y = MathF.Max(above.Y / scale - Gap, box.size.Y + Gap);
        // The crafting menu's line goes under its focused column where it fits above the inventory,
        // else beside it at the focus, so it covers none of the menu; short of both, above it.
        if (crafting != null && Below(above, scale) is { } under)
            y = under;
        else if (crafting?.FocusedRect is { } focus && (above.X + above.Width) / scale + Gap + box.size.X <= width)
        {
            x = (above.X + above.Width) / scale + Gap + half;
            y = (focus.Y + focus.Height * 0.5f) / scale + box.size.Y * 0.5f;
        }
        box.offset = new Vector2(x, y);
    }

    // The line's lower edge right under the rectangle, in reference pixels; none where it would reach the inventory or the window's edge.
    private float? Below(UIRect rect, float scale)
    {
        float limit = (InventoryBar.Get()?.GetComponent<RectLayout>()?.ScreenRect.Y ?? box!.Canvas?.ScreenSize.Y ?? 720f) / scale;
        float bottom = (rect.Y + rect.Height) / scale + Gap + box!.size.Y;
        return bottom + Gap <= limit ? bottom : null;
    }

    // What to say and the window rectangle to say it above: the crafting menu's level, else the open menu's, else the selected slot's.
    private (string Format, UIRect Above) What(CraftMenuFocus? crafting)
    {
        if (crafting?.LevelBounds is { } level)
            return (crafting.HintFormat, level);
        if (ActionMenu.TakingKeys(Host) is { } menu && menu.GetComponent<RectLayout>() is { } menuRect)
            return (MenuText, menuRect.ScreenRect);
        if (TheUI.Get()?.GetSelectedItemSlot() is { } slot && slot.Owner.ActiveInHierarchy && !(TheGame.Get()?.IsPaused() ?? false))
            return (SlotText, slot.GetRect().ScreenRect);
        return ("", default);
    }
}
