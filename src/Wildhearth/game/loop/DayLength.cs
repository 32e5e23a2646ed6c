using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// How many real minutes one game day lasts: the settings-store integer "day_length_minutes" when a
/// player has set it, otherwise what the content's <see cref="GameData.game_time_mult"/> gives.
/// </summary>
public static class DayLength
{
    /// <summary>Settings-store integer: real minutes of one game day.</summary>
    public const string MinutesKey = "day_length_minutes";

    /// <summary>The shortest and longest day a setting may ask for; a value outside is brought inside.</summary>
    public const int ShortestMinutes = 2;
    public const int LongestMinutes = 24 * 60;

    private const float MinutesPerDayAtOneHourPerHour = 24f * 60f;

    /// <summary>
    /// Game hours per real hour at normal speed: from the setting when the store holds one above 0,
    /// else <paramref name="contentHoursPerHour"/>.
    /// </summary>
    public static float HoursPerRealHour(SettingsStore? settings, float contentHoursPerHour)
    {
        if (settings == null || !settings.HasKey(MinutesKey))
            return contentHoursPerHour;
        int minutes = settings.GetInt(MinutesKey);
        if (minutes <= 0)
            return contentHoursPerHour;
        return MinutesPerDayAtOneHourPerHour / Math.Clamp(minutes, ShortestMinutes, LongestMinutes);
    }
}
