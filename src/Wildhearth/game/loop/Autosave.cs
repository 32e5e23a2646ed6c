using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Saves the game after every period of play time, so a game that ends without a save (the window
/// closed by force, the power gone) loses at most that much. The period is the settings-store
/// integer "autosave_seconds"; 0 or less switches it off. Any save starts the period again.
/// </summary>
internal sealed class Autosave
{
    /// <summary>Settings-store integer: seconds of play between two automatic saves.</summary>
    public const string PeriodKey = "autosave_seconds";

    public const int DefaultPeriodSeconds = 180;

    private readonly float period;
    private float played;

    private Autosave(float periodSeconds)
    {
        period = periodSeconds;
    }

    /// <summary>
    /// The period from the settings store, written there with its default when missing so a player
    /// can find it. A game without a settings store has no data folder to save to: no period.
    /// </summary>
    public static Autosave FromSettings(SettingsStore? settings)
    {
        if (settings == null)
            return new Autosave(0f);
        if (!settings.HasKey(PeriodKey))
        {
            settings.SetInt(PeriodKey, DefaultPeriodSeconds);
            settings.Save();
        }
        return new Autosave(settings.GetInt(PeriodKey, DefaultPeriodSeconds));
    }

    public bool IsOn => period > 0f;

    /// <summary>Counts <paramref name="seconds"/> of play; true when a save is due. A due save waits while one cannot be made.</summary>
    public bool Played(float seconds, bool canSave)
    {
        if (!IsOn)
            return false;
        played += seconds;
        return played >= period && canSave;
    }

    /// <summary>A save was made, by this timer or otherwise: the period starts again.</summary>
    public void Saved() => played = 0f;
}
