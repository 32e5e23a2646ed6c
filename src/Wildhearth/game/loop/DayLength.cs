using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// How many real minutes one game day lasts: the settings-store integer "day_length_minutes" when it
/// holds one, otherwise what the content's <see cref="GameData.game_time_mult"/> gives. The window
/// writes the player's default there at its first start (<see cref="WriteDefault"/>); a game started
/// without it (the tests, a tool) runs at the content's speed.
/// </summary>
public static class DayLength
{
    /// <summary>Settings-store integer: real minutes of one game day.</summary>
    public const string MinutesKey = "day_length_minutes";

    /// <summary>The shortest and longest day a setting may ask for; a value outside is brought inside.</summary>
    public const int ShortestMinutes = 2;
    public const int LongestMinutes = 24 * 60;

    /// <summary>The day a new player gets: long enough to get to know the homestead, short enough that evening comes.</summary>
    public const int DefaultMinutes = 24;

    /// <summary>Writes <see cref="DefaultMinutes"/> to the store when it has no day length, so a player can find and change it.</summary>
    public static void WriteDefault(SettingsStore? settings)
    {
        if (settings == null || settings.HasKey(MinutesKey))
            return;
        settings.SetInt(MinutesKey, DefaultMinutes);
        settings.Save();
    }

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
