using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Builds the menus' widgets in code, in the menu style: laid-out boxes, texts, buttons, sliders.
/// The menus' rows change with the saves and the bindings, so they are made here rather than
/// authored one by one; each call returns the new object's main component.
/// </summary>
public static class MenuWidgets
{
    /// <summary>
    /// The root of a menu's own canvas (laid out at the menu size, never below scale 1), with a
    /// group, drawn over the interfaces with a lower <paramref name="sortOrder"/>.
    /// </summary>
    public static SceneObject Canvas(SceneHost host, string name, int sortOrder)
    {
        var root = host.CreateObject(name);
        var canvas = root.AddComponent<UICanvas>();
        canvas.reference_resolution = new Vector2(MenuStyle.ReferenceWidth, MenuStyle.ReferenceHeight);
        canvas.min_scale = 1f;
        canvas.sort_order = sortOrder;
        root.AddComponent<RectLayout>();
        root.AddComponent<UIGroup>();
        return root;
    }

    /// <summary>A layout box at a fixed size, anchored at <paramref name="anchor"/> of its parent with its pivot there too.</summary>
    public static RectLayout Box(SceneHost host, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var obj = host.CreateObject(name, parent);
        var rect = obj.AddComponent<RectLayout>();
        rect.anchor_min = rect.anchor_max = rect.pivot = anchor;
        rect.size = size;
        rect.offset = offset;
        return rect;
    }

    /// <summary>A box filling its parent less <paramref name="margin"/> on each side.</summary>
    public static RectLayout Fill(SceneHost host, Transform parent, string name, float margin = 0f)
    {
        var obj = host.CreateObject(name, parent);
        var rect = obj.AddComponent<RectLayout>();
        rect.anchor_min = Vector2.Zero;
        rect.anchor_max = Vector2.One;
        rect.size = new Vector2(-2f * margin, -2f * margin);
        return rect;
    }

    public static UIImage Picture(RectLayout rect, Color4 colour, float corner = 0f, Color4? border = null, float borderWidth = 0f, bool catches = true)
    {
        var image = rect.Owner.AddComponent<UIImage>();
        image.color = colour;
        image.corner_radius = corner;
        image.border_color = border ?? Color4.Clear;
        image.border_width = borderWidth;
        image.raycast_target = catches;
        return image;
    }

    /// <summary>A rounded panel with the warm border.</summary>
    public static UIImage Window(RectLayout rect) => Picture(rect, MenuStyle.Panel, 16f, MenuStyle.Border, 2f);

    public static UIText Label(SceneHost host, Transform parent, string name, string text, float size, Color4 colour, UITextAlignment alignment = UITextAlignment.MiddleCenter)
    {
        var rect = Fill(host, parent, name);
        return Text(rect, text, size, colour, alignment);
    }

    public static UIText Text(RectLayout rect, string text, float size, Color4 colour, UITextAlignment alignment = UITextAlignment.MiddleLeft)
    {
        var label = rect.Owner.AddComponent<UIText>();
        label.text = text;
        label.font_size = size;
        label.color = colour;
        label.alignment = alignment;
        label.raycast_target = false;
        return label;
    }

    /// <summary>A button with a centred label; the primary one is filled with the accent colour.</summary>
    public static UIButton Button(RectLayout rect, string text, Action onClick, bool primary = false, float textSize = MenuStyle.ButtonText)
    {
        var host = rect.Host;
        Picture(rect, primary ? MenuStyle.Accent : MenuStyle.Button, 10f, MenuStyle.Border, primary ? 0f : 1.5f);
        var button = rect.Owner.AddComponent<UIButton>();
        button.hover_color = new Color4(1.18f, 1.12f, 1.02f);
        button.onClick += onClick;
        Label(host, rect.Transform, "Label", text, textSize, primary ? MenuStyle.DarkText : MenuStyle.Text);
        return button;
    }

    /// <summary>The label text of a button made by <see cref="Button"/>.</summary>
    public static UIText? LabelOf(UIButton button) => button.Transform.Find("Label")?.Owner.GetComponent<UIText>();

    /// <summary>A horizontal slider from 0 to 100 in whole steps, with a track, a fill and a handle.</summary>
    public static UISlider Slider(RectLayout rect, float value, Action<float> onChange)
    {
        var host = rect.Host;
        Picture(rect, MenuStyle.Button, 7f, MenuStyle.Border, 1.5f);
        var fill = Picture(Fill(host, rect.Transform, "Fill", 3f), MenuStyle.Accent, 5f, catches: false);
        fill.fill_method = UIFillMethod.Horizontal;
        // The handle spans the track's height and sticks out a little above and below it.
        var handle = Box(host, rect.Transform, "Handle", new Vector2(0f, 0.5f), new Vector2(16f, 8f), Vector2.Zero);
        Picture(handle, MenuStyle.Text, 6f, MenuStyle.Border, 1.5f, catches: false);
        var slider = rect.Owner.AddComponent<UISlider>();
        slider.min_value = 0f;
        slider.max_value = 100f;
        slider.whole_numbers = true;
        slider.fill = fill;
        slider.handle = handle;
        slider.SetValueWithoutNotify(value);
        slider.onValueChanged += onChange;
        return slider;
    }
}
