namespace Wildhearth;

/// <summary>
/// One save file in the data folder as the load menu lists it: the save's name, whether this is
/// its backup, and what the file says (day, scene, hour, when it was written); a file that does not
/// read says why in <see cref="Problem"/> instead.
/// </summary>
public sealed record SaveEntry(string Name, bool IsBackup, int Day, string Scene, float DayTime, DateTime Saved, string? Problem)
{
    public bool Readable => Problem == null;
}
