/*
 * Ties three sliders and their percent texts to the volume properties of one PlayerSettings.
 * Moving a slider runs its row's callback, which writes the setting, rewrites the text and lets
 * Apply pass the volumes on; Refresh goes the other way, from settings to widgets. Without
 * settings the page still builds, but its sliders change nothing.
 */
using System.Globalization;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The sound page: master, music and effects volumes, heard at once and kept for every game.</summary>
public sealed class SoundSettingsPage
{
    private readonly SceneHost host;
    private readonly PlayerSettings? settings;
    private readonly List<(UISlider Slider, UIText Value, Func<int> Read)> rows = new();

    public SoundSettingsPage(SceneHost host, RectLayout page, PlayerSettings? settings)
    {
        this.host = host;
        this.settings = settings;
        // Without settings every row reads 100; the write lambdas may use settings! because the
        // slider callback returns before calling them when it is null.
        Add(page, 0, "Master volume", () => settings?.MasterVolume ?? 100, v => settings!.MasterVolume = v);
        Add(page, 1, "Music volume", () => settings?.MusicVolume ?? 100, v => settings!.MusicVolume = v);
        Add(page, 2, "Effects volume", () => settings?.SfxVolume ?? 100, v => settings!.SfxVolume = v);
    }

    public void Refresh()
    {
        foreach (var (slider, value, read) in rows)
        {
            // Set without notifying, or each refresh would run the callback and write and apply
            // the volumes again.
            slider.SetValueWithoutNotify(read());
            value.text = Percent(read());
        }
    }

    private void Add(RectLayout page, int index, string name, Func<int> read, Action<int> write)
    {
        var box = SettingsRows.Row(host, page.Transform, index, name);
        var track = MenuWidgets.Box(host, box.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(SettingsRows.ControlWidth - 70f, 16f), Vector2.Zero);
        var valueBox = MenuWidgets.Box(host, box.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(60f, 26f), Vector2.Zero);
        var value = MenuWidgets.Text(valueBox, Percent(read()), MenuStyle.BodyText, MenuStyle.Text, UITextAlignment.MiddleRight);
        var slider = MenuWidgets.Slider(track, read(), v =>
        {
            if (settings == null)
                return;
            // The cast drops the fraction, so 49.9 is stored and shown as 49.
            write((int)v);
            value.text = Percent((int)v);
            Apply();
        });
        rows.Add((slider, value, read));
    }

    // The running game's record follows the settings, and the sound takes them at once.
    private void Apply()
    {
        // Runs after the write, so the record gets the new volumes before the audio refreshes.
        if (PlayerData.HasCurrent)
            settings?.ApplyVolumes(PlayerData.Get());
        TheAudio.Get()?.RefreshVolume();
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";
}
