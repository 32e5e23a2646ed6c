using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The name over the object under the pointer (its outline is the object's own): an item's title,
/// or the object's authored title. Nothing while the pointer is over the interface or the object
/// has no name.
/// </summary>
public class HoverNameTag : Component
{
    public RectLayout? tag;
    public UIText? text;
    public UIGroup? group;

    /// <summary>Height over an object's origin the tag sits at, in world units; items lie lower.</summary>
    public float object_height = 1.5f;
    public float item_height = 0.7f;

    private const float SearchRange = 1000f;

    /// <summary>The name shown now; empty while hidden.</summary>
    public string Shown => group is { alpha: > 0f } && text != null ? text.text : "";

    protected override void OnFirstFrame() => Hide();

    protected override void OnLateFrame()
    {
        var ui = Host.GetSystem<UIEventSystem>();
        var hovered = Selectable.GetNearestHover(Vector3.Zero, SearchRange);
        if (hovered == null || hovered.IsDestroyed || ui != null && ui.IsPointerOverUI() || TheCamera.GetCamera(Host) is not { } view)
        {
            Hide();
            return;
        }
        var item = hovered.GetComponent<Item>();
        string name = item?.data?.title ?? hovered.title;
        if (name.Length == 0)
        {
            Hide();
            return;
        }
        var size = Host.GetSystem<InputState>()?.ScreenSize ?? new Vector2(1280f, 720f);
        var p = view.WorldToScreenPoint(hovered.GetPosition() + Vector3.UnitY * (item != null ? item_height : object_height), size);
        if (p.Z <= 0f)
        {
            Hide();
            return;
        }
        if (text != null)
            text.text = name;
        if (tag != null)
            tag.offset = new Vector2(p.X, p.Y) / MathF.Max(tag.ScaleFactor, 1e-3f);
        if (group != null)
            group.alpha = 1f;
    }

    private void Hide()
    {
        if (group != null)
            group.alpha = 0f;
    }
}
