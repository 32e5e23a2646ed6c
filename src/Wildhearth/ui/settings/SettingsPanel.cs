using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The settings menu, on the title and in the pause menu: three pages (sound, display, keys) of
/// settings that are kept in the settings store and applied at once, and a Back button. Escape
/// closes it, except while a key is being bound, when it cancels the binding.
/// </summary>
public class SettingsPanel : MenuPanel
{
    public const int SortOrder = 50;

    /// <summary>The window's size in reference pixels: it fits the smallest window at scale 1.</summary>
    public static readonly Vector2 WindowSize = new(620f, 344f);

    private readonly List<(UIButton Tab, SceneObject Page)> tabs = new();
    private SoundSettingsPage? sound;
    private DisplaySettingsPage? display;
    private KeySettingsPage? keys;
    private UIText? hint;
    private int tab;

    private static readonly string[] TabHints =
    [
        "Settings are kept and used at once.",
        "* applies at the next start.",
        "Select a key, then press the new one.",
    ];

    /// <summary>A hidden settings menu on a canvas of its own.</summary>
    public static SettingsPanel Create(SceneHost host)
    {
        var root = MenuWidgets.Canvas(host, "SettingsPanel", SortOrder);
        var panel = root.AddComponent<SettingsPanel>();
        panel.display_speed = 6f;
        return panel;
    }

    /// <summary>Whether a key is being bound: the next key pressed goes to the binding, Escape cancels it.</summary>
    public bool IsBindingKey => keys?.IsListening ?? false;

    public override void Show(bool instant)
    {
        sound?.Refresh();
        display?.Refresh();
        keys?.Use(Bindings());
        base.Show(instant);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var settings = PlayerSettings.Of(Host);
        MenuWidgets.Picture(MenuWidgets.Fill(Host, Transform, "Dim"), MenuStyle.Dim);
        var window = MenuWidgets.Box(Host, Transform, "Window", new Vector2(0.5f, 0.5f), WindowSize, Vector2.Zero);
        MenuWidgets.Window(window);
        var title = MenuWidgets.Box(Host, window.Transform, "Title", new Vector2(0f, 0f), new Vector2(200f, 36f), new Vector2(20f, 10f));
        MenuWidgets.Text(title, "Settings", MenuStyle.HeadingText, MenuStyle.Accent);

        var content = MenuWidgets.Box(Host, window.Transform, "Content", new Vector2(0.5f, 0f), new Vector2(WindowSize.X - 40f, 236f), new Vector2(0f, 56f));
        sound = new SoundSettingsPage(Host, Page(content, "Sound"), settings);
        display = new DisplaySettingsPage(Host, Page(content, "Display"), settings);
        keys = new KeySettingsPage(Host, Page(content, "Keys"), Bindings(), Say);
        string[] names = ["Sound", "Display", "Keys"];
        for (int i = 0; i < names.Length; i++)
        {
            int index = i;
            var tabRect = MenuWidgets.Box(Host, window.Transform, "Tab " + names[i], new Vector2(1f, 0f), new Vector2(96f, 32f), new Vector2(-20f - (names.Length - 1 - i) * 102f, 12f));
            var tab = MenuWidgets.Button(tabRect, names[i], () => SelectTab(index), textSize: MenuStyle.BodyText);
            tabs.Add((tab, content.Transform.Find(names[i])!.Owner));
        }
        var back = MenuWidgets.Box(Host, window.Transform, "Back", new Vector2(1f, 1f), new Vector2(140f, 36f), new Vector2(-20f, -14f));
        MenuWidgets.Button(back, "Back", () => Hide(false), primary: true);
        var hint = MenuWidgets.Box(Host, window.Transform, "Hint", new Vector2(0f, 1f), new Vector2(420f, 36f), new Vector2(20f, -14f));
        this.hint = MenuWidgets.Text(hint, TabHints[0], MenuStyle.SmallText, MenuStyle.MutedText);
        SelectTab(0);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (IsVisible())
            keys?.Listen(Host.GetSystem<InputState>());
    }

    // The live controls' bindings, asked for at each opening (the controls may come after the panel), so a
    // rebinding is used at once; the title has no controls and keeps bindings of its own.
    private KeyBindings Bindings() =>
        PlayerControls.Get()?.Bindings ?? KeyBindings.Load(Host.Services.Find<SettingsStore>());

    private RectLayout Page(RectLayout content, string name) => MenuWidgets.Fill(Host, content.Transform, name);

    /// <summary>The line under the page: a word on the binding being made, or the page's hint when there is none.</summary>
    private void Say(string text, bool problem)
    {
        if (hint == null)
            return;
        hint.text = text.Length > 0 ? text : TabHints[tab];
        hint.color = problem ? MenuStyle.Danger : text.Length > 0 ? MenuStyle.Text : MenuStyle.MutedText;
    }

    private void SelectTab(int index)
    {
        tab = index;
        Say("", false);
        for (int i = 0; i < tabs.Count; i++)
        {
            tabs[i].Page.SetActive(i == index);
            if (tabs[i].Tab.GetComponent<UIImage>() is { } face)
                face.color = i == index ? MenuStyle.Accent : MenuStyle.Button;
            if (MenuWidgets.LabelOf(tabs[i].Tab) is { } label)
                label.color = i == index ? MenuStyle.DarkText : MenuStyle.Text;
        }
    }
}
