using System.Globalization;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The player's settings, kept in the host's settings store and read fresh on every call, so a
/// change is seen at once by every reader (the sound, the window, the HUD). A value the store holds
/// that is out of range reads as the default; every write is saved at once.
/// </summary>
public sealed class PlayerSettings
{
    public const string MasterVolumeKey = "volume_master";
    public const string MusicVolumeKey = "volume_music";
    public const string SfxVolumeKey = "volume_sfx";
    public const string FullscreenKey = "window_fullscreen";
    public const string WindowSizeKey = "window_size";
    public const string InterfaceScaleKey = "interface_scale";
    public const string ColoursKey = "colour_preset";

    /// <summary>The window's drawing settings: read by the window at its start only.</summary>
    public const string MultisampleKey = "render_multisample";
    public const string ShadowMapSizeKey = "render_shadow_map_size";
    public const string ShadowFilterKey = "render_shadow_filter";

    /// <summary>The smallest window, in pixels; the interface's smallest text stays at 14 px there.</summary>
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;

    /// <summary>The window sizes the settings offer.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(640, 360), (960, 540), (1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>The interface scales offered, in percent of the fitted scale.</summary>
    public static readonly IReadOnlyList<int> InterfaceScales = [100, 125, 150];

    public static readonly IReadOnlyList<int> MultisampleChoices = [0, 4];
    public static readonly IReadOnlyList<int> ShadowMapChoices = [0, 512, 1024, 2048, 4096];
    public static readonly IReadOnlyList<int> ShadowFilterChoices = [4, 16];

    private readonly SettingsStore store;

    public PlayerSettings(SettingsStore store)
    {
        this.store = store;
    }

    /// <summary>The settings of the host's store; null for a host without one.</summary>
    public static PlayerSettings? Of(SceneHost host) => host.Services.Find<SettingsStore>() is { } store ? new PlayerSettings(store) : null;

    /// <summary>Volumes in percent, 0 to 100.</summary>
    public int MasterVolume { get => Percent(MasterVolumeKey); set => SetPercent(MasterVolumeKey, value); }
    public int MusicVolume { get => Percent(MusicVolumeKey); set => SetPercent(MusicVolumeKey, value); }
    public int SfxVolume { get => Percent(SfxVolumeKey); set => SetPercent(SfxVolumeKey, value); }

    /// <summary>Whether the player has chosen volumes here; until then a save's own volumes stand.</summary>
    public bool HasVolumes => store.HasKey(MasterVolumeKey) || store.HasKey(MusicVolumeKey) || store.HasKey(SfxVolumeKey);

    public bool Fullscreen { get => store.GetInt(FullscreenKey) == 1; set => Write(FullscreenKey, value ? 1 : 0); }

    /// <summary>The window size chosen, or none (the size the window was opened with stands).</summary>
    public (int Width, int Height)? WindowSize
    {
        get => ParseSize(store.GetText(WindowSizeKey));
        set
        {
            if (value is { } size && size.Width >= MinWindowWidth && size.Height >= MinWindowHeight)
            {
                store.SetText(WindowSizeKey, FormatSize(size));
                store.Save();
            }
        }
    }

    /// <summary>The interface scale in percent (100 when unset or not one offered).</summary>
    public int InterfaceScale
    {
        get => Choice(InterfaceScaleKey, InterfaceScales, 100);
        set
        {
            if (InterfaceScales.Contains(value))
                Write(InterfaceScaleKey, value);
        }
    }

    public ColourPreset Colours
    {
        get => store.GetInt(ColoursKey) is var v && Enum.IsDefined((ColourPreset)v) ? (ColourPreset)v : ColourPreset.Standard;
        set => Write(ColoursKey, (int)value);
    }

    /// <summary>A drawing setting's value, or the fallback when it is unset or not one offered.</summary>
    public int Drawing(string key, IReadOnlyList<int> choices, int fallback) => Choice(key, choices, fallback);

    /// <summary>Whether a drawing setting has been chosen.</summary>
    public bool HasDrawing(string key) => store.HasKey(key);

    public void SetDrawing(string key, IReadOnlyList<int> choices, int value)
    {
        if (choices.Contains(value))
            Write(key, value);
    }

    /// <summary>Copies the chosen volumes into a save record, whose volumes the sound follows.</summary>
    public void ApplyVolumes(PlayerData record)
    {
        if (!HasVolumes)
            return;
        record.master_volume = MasterVolume / 100f;
        record.music_volume = MusicVolume / 100f;
        record.sfx_volume = SfxVolume / 100f;
    }

    public static string FormatSize((int Width, int Height) size) =>
        size.Width.ToString(CultureInfo.InvariantCulture) + "x" + size.Height.ToString(CultureInfo.InvariantCulture);

    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWindowWidth && h >= MinWindowHeight && w <= 16384 && h <= 16384)
            return (w, h);
        return null;
    }

    private int Percent(string key) => store.HasKey(key) ? Math.Clamp(store.GetInt(key, 100), 0, 100) : 100;

    private void SetPercent(string key, int value) => Write(key, Math.Clamp(value, 0, 100));

    private int Choice(string key, IReadOnlyList<int> choices, int fallback) =>
        store.HasKey(key) && store.GetInt(key, int.MinValue) is var v && choices.Contains(v) ? v : fallback;

    private void Write(string key, int value)
    {
        if (store.HasKey(key) && store.GetInt(key, int.MinValue) == value)
            return;
        store.SetInt(key, value);
        store.Save();
    }
}
