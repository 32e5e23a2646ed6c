using System.Globalization;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The day clock: the day number, the time as hours and minutes, and a dial that grows clockwise
/// until noon and shrinks back counter-clockwise until midnight, from the save record.
/// </summary>
public class TimeClockUI : Component
{
    private const float Noon = 12f;

    /// <summary>Text showing "DAY " and the day number.</summary>
    public UIText? day_txt;

    /// <summary>Text showing the time, such as 7:05.</summary>
    public UIText? time_txt;

    /// <summary>Image with a radial fill: the dial.</summary>
    public UIImage? clock_fill;

    private int shown_day = int.MinValue;
    private int shown_minute = int.MinValue;

    /// <summary>The time of day as the clock writes it: whole hours without a leading zero, then two-digit minutes.</summary>
    public static string FormatTime(float day_time)
    {
        int hours = (int)MathF.Floor(day_time);
        int minutes = (int)MathF.Floor(day_time * 60f % 60f);
        return string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes:00}");
    }

    protected override void OnFrame()
    {
        if (!PlayerData.HasCurrent)
            return;
        var pdata = PlayerData.Get();
        float hour = Math.Max(0f, pdata.day_time);
        if (day_txt != null && shown_day != pdata.day)
        {
            shown_day = pdata.day;
            day_txt.text = string.Create(CultureInfo.InvariantCulture, $"DAY {pdata.day}");
        }
        int minute = (int)MathF.Floor(hour * 60f);
        if (time_txt != null && shown_minute != minute)
        {
            shown_minute = minute;
            time_txt.text = FormatTime(hour);
        }
        if (clock_fill != null)
        {
            bool morning = hour <= Noon;
            clock_fill.fill_clockwise = morning;
            clock_fill.fill_amount = morning ? hour / Noon : 1f - (hour - Noon) / Noon;
        }
    }
}
