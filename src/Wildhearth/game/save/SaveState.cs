using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// What the save system of one running game keeps between calls: where the files go, which
/// settings store holds the save keys, which save is loaded, and the current save record.
/// </summary>
public sealed class SaveState
{
    internal SaveFileStore? files;
    internal SettingsStore? settings;
    internal string? loaded = "";
    internal bool saving;
    internal PlayerData? saved_data;

    /// <summary>The current record (<see cref="PlayerData.Get"/>); none between an unload and the next load.</summary>
    internal PlayerData? player_data;
}
