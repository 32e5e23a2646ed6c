using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The pickup answer: the icon of a taken item flies from where the item was seen on screen into
/// the inventory slot that received it, shrinking as it arrives, and goes. The interface is drawn
/// over the screen, so the flight is in window pixels on a canvas of its own above the UI root.
/// </summary>
public class ItemTakeFX : Component
{
    /// <summary>The effect goes after this many seconds even if its slot was never reached (the window changed under it).</summary>
    public const float MaxSeconds = 2f;

    /// <summary>Nearer than this (reference pixels) the icon has arrived.</summary>
    public const float ArriveDistance = 0.1f;

    /// <summary>The flying picture: anchored at the window's top-left corner, its pivot in its centre.</summary>
    public UIImage? icon;

    /// <summary>Speed of the flight in reference pixels a second (the width of the window is 1280).</summary>
    public float fx_speed = 1400f;

    private Vector2 start_pos;
    private Vector2 start_scale;
    private Vector2 position;
    private int slot_target = -1;
    private float timer;

    /// <summary>
    /// Plays the effect of the game settings' item_take_fx (when they name one) for an item that
    /// went into inventory slot <paramref name="target_slot"/>, from the world point
    /// <paramref name="pos"/>; the effect, or none.
    /// </summary>
    public static ItemTakeFX? DoTakeFX(Vector3 pos, ItemData item, int target_slot)
    {
        if (GameData.Get()?.item_take_fx is not { } template || GameSession.Host is not { } host)
            return null;
        var obj = template.Instantiate(host, Vector3.Zero, Quaternion.Identity);
        var fx = obj.GetComponent<ItemTakeFX>();
        if (fx == null)
        {
            Log.Warning($"The item_take_fx template '{template.Id}' has no ItemTakeFX component: no pickup icon is shown");
            host.Destroy(obj);
            return null;
        }
        // The new canvas is laid out at once so the icon is placed for the window before it is first drawn.
        host.GetSystem<UIEventSystem>()?.UpdateLayout();
        fx.StartAt(ScreenPointOf(host, pos));
        fx.SetItem(item, target_slot);
        return fx;
    }

    /// <summary>Flies to inventory slot <paramref name="slot"/> with the item's picture.</summary>
    public void SetItem(ItemData item, int slot)
    {
        slot_target = slot;
        if (icon == null)
            return;
        icon.sprite = ItemIcons.Of(Host, item);
        icon.Enabled = icon.sprite != null;
    }

    /// <summary>Starts the flight at a window point.</summary>
    public void StartAt(Vector2 screen_pos)
    {
        start_pos = screen_pos;
        position = screen_pos;
        Place();
    }

    /// <summary>Where the icon is now, in window pixels.</summary>
    public Vector2 GetPosition() => position;

    /// <summary>The inventory slot the icon flies to; -1 for none.</summary>
    public int GetSlotTarget() => slot_target;

    protected override void OnCreated()
    {
        if (icon != null)
            start_scale = icon.Rect.size;
    }

    protected override void OnFirstFrame()
    {
        if (slot_target < 0)
            Host.Destroy(Owner);
    }

    // A slot the bar does not have has no place on screen to fly to: the effect goes at once.
    protected override void OnFrame()
    {
        if (InventoryBar.Get() is not { } bar || bar.GetSlot(slot_target) == null)
        {
            Host.Destroy(Owner);
            return;
        }
        float scale = Scale();
        var goal = bar.GetSlotWorldPosition(slot_target);
        var d = goal - position;
        float distance = d.Length();
        float full = (goal - start_pos).Length();
        if (distance > 0f)
            position += d / distance * MathF.Min(fx_speed * scale * Host.Clock.DeltaTime, distance);
        if (icon != null)
            icon.Rect.size = start_scale * (full > 0f ? distance / full : 1f);
        Place();
        timer += Host.Clock.DeltaTime;
        if (distance < ArriveDistance * scale || timer > MaxSeconds)
            Host.Destroy(Owner);
    }

    /// <summary>A world point on screen; the middle of the window without a camera, kept inside the window.</summary>
    private static Vector2 ScreenPointOf(SceneHost host, Vector3 world)
    {
        var size = host.GetSystem<InputState>()?.ScreenSize ?? new Vector2(1280f, 720f);
        var view = TheCamera.GetCamera(host);
        if (view == null)
            return size * 0.5f;
        var p = view.WorldToScreenPoint(world, size);
        if (p.Z <= 0f)
            return size * 0.5f;
        return Vector2.Clamp(new Vector2(p.X, p.Y), Vector2.Zero, size);
    }

    private float Scale() => icon?.Rect.ScaleFactor ?? 1f;

    private void Place()
    {
        if (icon != null)
            icon.Rect.offset = position / Scale();
    }
}
