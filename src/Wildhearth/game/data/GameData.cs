using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The game's global settings: one authored record, held by <see cref="TheData"/>.</summary>
public class GameData
{
    /// <summary>Game hours per real hour.</summary>
    public float game_time_mult = 24f;

    /// <summary>Sun light intensity by day.</summary>
    public float day_light_dir_intensity = 1f;

    /// <summary>Ambient light intensity by day.</summary>
    public float day_light_ambient_intensity = 1f;

    /// <summary>Sun light intensity by night.</summary>
    public float night_light_dir_intensity = 0.2f;

    /// <summary>Ambient light intensity by night.</summary>
    public float night_light_ambient_intensity = 0.5f;

    /// <summary>Whether the sun turns with the time of day.</summary>
    public bool rotate_shadows = true;

    /// <summary>Background music, picked at random.</summary>
    public List<AudioClip> music_playlist = new();

    /// <summary>Effect shown when an item is taken.</summary>
    public ObjectTemplate? item_take_fx;

    /// <summary>Effect shown over a selected object.</summary>
    public ObjectTemplate? item_select_fx;

    /// <summary>Indicator shown over an object the held item can be merged with.</summary>
    public ObjectTemplate? item_merge_fx;

    /// <summary>The settings of the current scene's <see cref="TheData"/>; none when there is none.</summary>
    public static GameData? Get() => TheData.Get()?.data;
}
