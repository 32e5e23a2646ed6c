using System.Globalization;
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth;

/// <summary>
/// The title's new world: a seed drawn for the player and shown, which they may keep, draw again or
/// replace by typing their own (any letters and digits; a whole number is the seed itself, other
/// text is turned into one the same way on every machine), and the world number it gives. Making
/// the world is handed to <see cref="onMake"/> with that number.
/// </summary>
public class NewWorldPanel : MenuPanel
{
    public const int SortOrder = 45;

    private readonly SeedField seed = new();
    private InputState? input;
    private UIText? seedText;
    private UIText? numberText;

    /// <summary>Asked to make a new world from the seed number.</summary>
    public event Action<int>? onMake;

    public static NewWorldPanel Create(SceneHost host)
    {
        var root = MenuWidgets.Canvas(host, "NewWorldPanel", SortOrder);
        var panel = root.AddComponent<NewWorldPanel>();
        panel.display_speed = 6f;
        return panel;
    }

    /// <summary>The seed as typed or drawn.</summary>
    public string SeedText => seed.Text;

    /// <summary>The world number the seed gives.</summary>
    public int WorldNumber => WorldSeed.FromText(seed.Text.Length > 0 ? seed.Text : "0");

    /// <summary>Shown with a newly drawn seed.</summary>
    public override void Show(bool instant)
    {
        Draw();
        base.Show(instant);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        input = Host.GetSystem<InputState>();
        MenuWidgets.Picture(MenuWidgets.Fill(Host, Transform, "Dim"), MenuStyle.Dim);
        var window = MenuWidgets.Box(Host, Transform, "Window", new Vector2(0.5f, 0.5f), new Vector2(480f, 290f), Vector2.Zero);
        MenuWidgets.Window(window);
        var t = window.Transform;
        // Made first, so the focus starts on it: a typed seed and Enter make the world.
        MenuWidgets.Button(MenuWidgets.Box(Host, t, "Make", new Vector2(0.5f, 1f), new Vector2(180f, 40f), new Vector2(96f, -18f)), "Make the world", Make, primary: true);
        MenuWidgets.Text(MenuWidgets.Box(Host, t, "Title", new Vector2(0.5f, 0f), new Vector2(440f, 36f), new Vector2(0f, 12f)), "A new world", MenuStyle.HeadingText, MenuStyle.Accent, UITextAlignment.MiddleCenter);
        MenuWidgets.Text(MenuWidgets.Box(Host, t, "About", new Vector2(0.5f, 0f), new Vector2(440f, 44f), new Vector2(0f, 50f)),
            "The seed decides the land. Keep the one drawn for you, draw another, or type your own.", MenuStyle.BodyText, MenuStyle.Text, UITextAlignment.MiddleCenter);
        var field = MenuWidgets.Box(Host, t, "Seed", new Vector2(0.5f, 0f), new Vector2(300f, 42f), new Vector2(-60f, 104f));
        MenuWidgets.Picture(field, MenuStyle.Button, 8f, MenuStyle.Accent, 2f, catches: false);
        seedText = MenuWidgets.Text(MenuWidgets.Fill(Host, field.Transform, "Text", 10f), "", MenuStyle.HeadingText - 4f, MenuStyle.Text, UITextAlignment.MiddleLeft);
        MenuWidgets.Button(MenuWidgets.Box(Host, t, "Draw", new Vector2(0.5f, 0f), new Vector2(110f, 42f), new Vector2(150f, 104f)), "Draw again", Draw, textSize: MenuStyle.BodyText);
        numberText = MenuWidgets.Text(MenuWidgets.Box(Host, t, "Number", new Vector2(0.5f, 0f), new Vector2(440f, 22f), new Vector2(0f, 152f)), "", MenuStyle.SmallText, MenuStyle.MutedText, UITextAlignment.MiddleCenter);
        var hint = MenuWidgets.Text(MenuWidgets.Box(Host, t, "Hint", new Vector2(0.5f, 0f), new Vector2(440f, 22f), new Vector2(0f, 176f)), "", MenuStyle.SmallText, MenuStyle.MutedText, UITextAlignment.MiddleCenter);
        hint.Owner.AddComponent<ControlHint>().format = "Type letters and digits; Backspace takes one off. {Back} goes back.";
        MenuWidgets.Button(MenuWidgets.Box(Host, t, "Back", new Vector2(0.5f, 1f), new Vector2(180f, 40f), new Vector2(-96f, -18f)), "Back", () => Hide(false));
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (input != null && IsVisible() && MenuStack.Of(Host).Top == this && seed.Type(input))
            ShowSeed();
    }

    private void Draw()
    {
        seed.Set(Host.CosmeticRandom.Range(1, int.MaxValue).ToString(CultureInfo.InvariantCulture));
        ShowSeed();
    }

    private void ShowSeed()
    {
        if (seedText != null)
            seedText.text = seed.Text + "|";
        if (numberText != null)
            numberText.text = seed.Text.Length > 0 ? "World number " + WorldNumber.ToString(CultureInfo.InvariantCulture) : "Type a seed, or draw one";
    }

    private void Make()
    {
        if (seed.Text.Length > 0)
            onMake?.Invoke(WorldNumber);
    }
}
