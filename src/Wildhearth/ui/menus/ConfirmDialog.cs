using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A question before something that cannot be taken back (a new game over a save): a heading, a
/// message and two buttons, the safe one (Cancel) focused first. It is a menu of its own, on its
/// own canvas over the other menus, so Escape answers Cancel.
/// </summary>
public class ConfirmDialog : MenuPanel
{
    public const int SortOrder = 60;

    private UIText? heading;
    private UIText? message;
    private UIButton? confirm;
    private Action? onConfirm;

    /// <summary>A hidden dialog on a canvas of its own.</summary>
    public static ConfirmDialog Create(SceneHost host)
    {
        var root = MenuWidgets.Canvas(host, "ConfirmDialog", SortOrder);
        var dialog = root.AddComponent<ConfirmDialog>();
        dialog.display_speed = 6f;
        return dialog;
    }

    /// <summary>Shows the question; <paramref name="yes"/> runs when the player confirms, and nothing when they cancel.</summary>
    public void Ask(string title, string text, string confirmLabel, Action yes)
    {
        if (heading != null)
            heading.text = title;
        if (message != null)
            message.text = text;
        if (confirm != null && MenuWidgets.LabelOf(confirm) is { } label)
            label.text = confirmLabel;
        onConfirm = yes;
        Show(false);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var dim = MenuWidgets.Fill(Host, Transform, "Dim");
        MenuWidgets.Picture(dim, MenuStyle.Dim);
        var window = MenuWidgets.Box(Host, Transform, "Window", new Vector2(0.5f, 0.5f), new Vector2(440f, 210f), Vector2.Zero);
        MenuWidgets.Window(window);
        var top = MenuWidgets.Box(Host, window.Transform, "Heading", new Vector2(0.5f, 0f), new Vector2(400f, 40f), new Vector2(0f, 16f));
        heading = MenuWidgets.Text(top, "", MenuStyle.HeadingText, MenuStyle.Accent, UITextAlignment.MiddleCenter);
        var body = MenuWidgets.Box(Host, window.Transform, "Message", new Vector2(0.5f, 0f), new Vector2(400f, 80f), new Vector2(0f, 60f));
        message = MenuWidgets.Text(body, "", MenuStyle.BodyText, MenuStyle.Text, UITextAlignment.MiddleCenter);
        // Cancel comes first, so a quick press of the confirm key after opening does nothing drastic.
        MenuWidgets.Button(MenuWidgets.Box(Host, window.Transform, "Cancel", new Vector2(0.5f, 1f), new Vector2(180f, 40f), new Vector2(-96f, -18f)), "Cancel", () => Hide(false));
        confirm = MenuWidgets.Button(MenuWidgets.Box(Host, window.Transform, "Confirm", new Vector2(0.5f, 1f), new Vector2(180f, 40f), new Vector2(96f, -18f)), "", Confirm, primary: true);
    }

    private void Confirm()
    {
        var yes = onConfirm;
        onConfirm = null;
        Hide(false);
        yes?.Invoke();
    }
}
