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

    /// <summary>World units between the top of the object's model and the tag.</summary>
    public float gap = 0.35f;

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
        var p = view.WorldToScreenPoint(new Vector3(hovered.GetPosition().X, TopOf(hovered.Owner) + gap, hovered.GetPosition().Z), size);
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

    /// <summary>The highest point of the object's model parts in the world, from their authored places and sizes (rotations aside).</summary>
    private static float TopOf(SceneObject obj)
    {
        float top = obj.Transform.Position.Y;
        foreach (var renderer in obj.GetComponentsInChildren<ModelRenderer>())
        {
            var t = renderer.Transform;
            float scale = t.LossyScale.Y;
            foreach (var part in renderer.model.parts)
                top = MathF.Max(top, t.Position.Y + (part.position.Y + part.size.Y * 0.5f) * scale);
        }
        return top;
    }

    private void Hide()
    {
        if (group != null)
            group.alpha = 0f;
    }
}
