using System.Globalization;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The display page: full screen, window size, interface scale and colours, used at once; and the
/// drawing settings (edge smoothing, shadow detail and softness), which the window reads when it
/// starts, so they are marked as applying at the next start.
/// </summary>
public sealed class DisplaySettingsPage
{
    public const string NextStartMark = " *";

    private readonly SceneHost host;
    private readonly PlayerSettings? settings;
    private readonly List<(UIButton Button, Func<string> Shown)> rows = new();

    public DisplaySettingsPage(SceneHost host, RectLayout page, PlayerSettings? settings)
    {
        this.host = host;
        this.settings = settings;
        if (settings == null)
            return;
        Add(page, 0, "Full screen", () => settings.Fullscreen ? "On" : "Off", () => settings.Fullscreen = !settings.Fullscreen);
        Add(page, 1, "Window size", () => settings.WindowSize is { } size ? $"{size.Width} x {size.Height}" : "As opened",
            () => settings.WindowSize = SettingsRows.Next(PlayerSettings.WindowSizes, settings.WindowSize ?? OfferedBelow(host)));
        Add(page, 2, "Interface scale", () => settings.InterfaceScale.ToString(CultureInfo.InvariantCulture) + " %", () =>
        {
            settings.InterfaceScale = SettingsRows.Next(PlayerSettings.InterfaceScales, settings.InterfaceScale);
            ApplyInterfaceScale(host, settings);
        });
        Add(page, 3, "Colours", () => ColourName(settings.Colours),
            () => settings.Colours = SettingsRows.Next(Enum.GetValues<ColourPreset>(), settings.Colours));
        Add(page, 4, "Edge smoothing" + NextStartMark, () => Drawing(PlayerSettings.MultisampleKey, PlayerSettings.MultisampleChoices, v => v == 0 ? "Off" : $"{v}x"),
            () => Step(PlayerSettings.MultisampleKey, PlayerSettings.MultisampleChoices, 4));
        Add(page, 5, "Shadow detail" + NextStartMark, () => Drawing(PlayerSettings.ShadowMapSizeKey, PlayerSettings.ShadowMapChoices, ShadowName, 2048),
            () => Step(PlayerSettings.ShadowMapSizeKey, PlayerSettings.ShadowMapChoices, 2048));
        Add(page, 6, "Shadow softness" + NextStartMark, () => Drawing(PlayerSettings.ShadowFilterKey, PlayerSettings.ShadowFilterChoices, v => v > 4 ? "Soft" : "Sharp", 4),
            () => Step(PlayerSettings.ShadowFilterKey, PlayerSettings.ShadowFilterChoices, 4));
    }

    /// <summary>The interface scale of the settings, on the host's interface.</summary>
    public static void ApplyInterfaceScale(SceneHost host, PlayerSettings settings)
    {
        if (host.GetSystem<UIEventSystem>() is { } events)
            events.InterfaceScale = settings.InterfaceScale / 100f;
    }

    // Unset, the first press goes to the offered size after the one the window has now.
    private static (int Width, int Height) OfferedBelow(SceneHost host)
    {
        var now = host.GetSystem<InputState>()?.ScreenSize ?? Vector2.Zero;
        var below = PlayerSettings.WindowSizes.LastOrDefault(s => s.Width <= now.X + 0.5f && s.Height <= now.Y + 0.5f);
        return below == default ? PlayerSettings.WindowSizes[^1] : below;
    }

    public static string ColourName(ColourPreset preset) => preset switch
    {
        ColourPreset.RedGreen => "Red-green friendly",
        ColourPreset.BlueYellow => "Blue-yellow friendly",
        _ => "Standard",
    };

    public void Refresh()
    {
        foreach (var (button, shown) in rows)
            SettingsRows.Show(button, shown());
    }

    private void Add(RectLayout page, int index, string name, Func<string> shown, Action next) =>
        rows.Add((SettingsRows.Choice(SettingsRows.Row(host, page.Transform, index, name), shown, next), shown));

    // Unset, the window chooses: by the graphics driver where there is no fixed default.
    private string Drawing(string key, IReadOnlyList<int> choices, Func<int, string> name, int? fallback = null) =>
        settings!.HasDrawing(key) ? name(settings.Drawing(key, choices, choices[0])) : fallback is { } f ? name(f) : "Automatic";

    private void Step(string key, IReadOnlyList<int> choices, int fallback) =>
        settings!.SetDrawing(key, choices, SettingsRows.Next(choices, settings.Drawing(key, choices, fallback)));

    private static string ShadowName(int size) => size switch
    {
        0 => "Off",
        512 => "Low",
        1024 => "Medium",
        2048 => "High",
        _ => "Very high",
    };
}
