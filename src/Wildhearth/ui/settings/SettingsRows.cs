using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The rows of a settings page: a name on the left and the setting's control on the right, one row every <see cref="Height"/> reference pixels.</summary>
public static class SettingsRows
{
    public const float Height = 33f;
    public const float NameWidth = 230f;
    public const float ControlWidth = 330f;

    /// <summary>Row <paramref name="index"/> of a page with its name written; returns the box the control goes in.</summary>
    public static RectLayout Row(SceneHost host, Transform page, int index, string name)
    {
        var label = MenuWidgets.Box(host, page, "Row " + index, Vector2.Zero, new Vector2(NameWidth, Height - 5f), new Vector2(4f, index * Height));
        MenuWidgets.Text(label, name, MenuStyle.BodyText, MenuStyle.Text);
        return MenuWidgets.Box(host, page, "Control " + index, new Vector2(1f, 0f), new Vector2(ControlWidth, Height - 5f), new Vector2(-4f, index * Height));
    }

    /// <summary>A button that steps to the next choice when pressed, showing the current one.</summary>
    public static UIButton Choice(RectLayout box, Func<string> shown, Action next)
    {
        UIButton? button = null;
        button = MenuWidgets.Button(box, shown(), () =>
        {
            next();
            if (MenuWidgets.LabelOf(button!) is { } label)
                label.text = shown();
        }, textSize: MenuStyle.BodyText);
        return button;
    }

    /// <summary>Shows a choice button's current text again, after the setting changed elsewhere.</summary>
    public static void Show(UIButton button, string text)
    {
        if (MenuWidgets.LabelOf(button) is { } label)
            label.text = text;
    }

    /// <summary>The choice after <paramref name="current"/> in <paramref name="choices"/>, round to the first.</summary>
    public static T Next<T>(IReadOnlyList<T> choices, T current)
    {
        int at = -1;
        for (int i = 0; i < choices.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(choices[i], current))
                at = i;
        }
        return choices[(at + 1) % choices.Count];
    }
}
