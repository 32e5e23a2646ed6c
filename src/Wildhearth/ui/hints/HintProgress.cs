using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Which first goals a player has done, and whether the hints were put away, kept in the settings
/// store so a goal done once is never shown again, in this game or any later one.
/// </summary>
public sealed class HintProgress
{
    /// <summary>Settings-store text: the ids of the hints done, separated by commas.</summary>
    public const string DoneKey = "hints_done";

    /// <summary>Settings-store integer: 1 once the player closed the hints.</summary>
    public const string ClosedKey = "hints_closed";

    private readonly SettingsStore? settings;
    private readonly HashSet<string> done;

    public HintProgress(SettingsStore? settings)
    {
        this.settings = settings;
        string saved = settings?.GetText(DoneKey) ?? "";
        done = new HashSet<string>(saved.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);
    }

    public bool IsClosed => settings?.GetInt(ClosedKey) == 1;

    public bool IsDone(string id) => done.Contains(id);

    /// <summary>Remembers the hint as done and writes the store at once, so a closed window keeps it.</summary>
    public void MarkDone(string id)
    {
        if (!done.Add(id) || settings == null)
            return;
        settings.SetText(DoneKey, string.Join(',', done.Order(StringComparer.Ordinal)));
        settings.Save();
    }

    public void Close()
    {
        if (settings == null)
            return;
        settings.SetInt(ClosedKey, 1);
        settings.Save();
    }
}
