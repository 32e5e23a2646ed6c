using System.Globalization;

namespace Wildhearth;

/// <summary>How a save is described on the title: its day, the scene it was left in, the hour there, and when it was saved.</summary>
public static class SaveDescription
{
    public static string Of(SaveEntry entry)
    {
        if (!entry.Readable)
            return "cannot be read";
        string saved = entry.Saved == DateTime.MinValue ? "" : ", saved " + entry.Saved.ToString("d MMM HH:mm", CultureInfo.InvariantCulture);
        return Short(entry) + saved;
    }

    /// <summary>Day, scene and hour alone, where room is short.</summary>
    public static string Short(SaveEntry entry)
    {
        if (!entry.Readable)
            return "cannot be read";
        string scene = entry.Scene.Length > 0 ? entry.Scene : "a new world";
        int hours = (int)MathF.Floor(entry.DayTime);
        int minutes = (int)MathF.Floor(entry.DayTime * 60f % 60f);
        return $"Day {entry.Day}, {scene}, {hours}:{minutes.ToString("00", CultureInfo.InvariantCulture)}";
    }
}
