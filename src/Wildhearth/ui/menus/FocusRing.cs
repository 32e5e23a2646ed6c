using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The ring that marks the focused control of a menu steered by keys or gamepad, on a canvas of
/// its own over every menu, never catching the pointer. Every menu focus uses this one look.
/// </summary>
public sealed class FocusRing
{
    /// <summary>Reference pixels between the control and the ring.</summary>
    public const float Pad = 4f;

    private readonly RectLayout ring;
    private readonly UICanvas canvas;

    public FocusRing(SceneHost host, string name)
    {
        var root = host.CreateObject(name);
        canvas = root.AddComponent<UICanvas>();
        canvas.sort_order = 100;
        root.AddComponent<RectLayout>();
        ring = MenuWidgets.Box(host, root.Transform, "Ring", Vector2.Zero, Vector2.One, Vector2.Zero);
        MenuWidgets.Picture(ring, Color4.Clear, 12f, MenuStyle.Accent, 3f, catches: false);
        ring.Owner.SetActive(false);
    }

    /// <summary>Whether the ring shows now.</summary>
    public bool Shown => !ring.IsDestroyed && ring.Owner.ActiveSelf;

    /// <summary>Rings the window rectangle, or hides for none.</summary>
    public void Show(UIRect? around)
    {
        if (ring.IsDestroyed)
            return;
        bool show = around.HasValue;
        if (ring.Owner.ActiveSelf != show)
            ring.Owner.SetActive(show);
        if (!show)
            return;
        float scale = canvas.ScaleFactor;
        var rect = around!.Value;
        ring.offset = rect.Position / scale - new Vector2(Pad, Pad);
        ring.size = rect.Size / scale + new Vector2(2f * Pad, 2f * Pad);
    }

    /// <summary>Takes the ring's canvas away with the menu that owned it.</summary>
    public void Destroy()
    {
        if (!canvas.IsDestroyed)
            canvas.Owner.Destroy();
    }
}
