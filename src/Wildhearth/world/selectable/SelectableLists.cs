using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// What every selectable of a host's game reaches on each switch, creation and destruction, found
/// once and kept by each selectable: the three registries (see <see cref="SelectableSearch"/>),
/// the numbers they keep places by, and each one's marks: switched off for distance (the active
/// registry sleeps with it) and behaviours asleep (what follows the switch reads it: an item's
/// bob). A switch of thousands of objects then looks nothing up and writes one byte per object.
/// </summary>
internal sealed class SelectableLists
{
    /// <summary>The mark of a selectable switched off for distance.</summary>
    public const byte Off = 1;

    /// <summary>The mark of one whose behaviours sleep for distance: switched off without <see cref="Selectable.always_run_scripts"/>.</summary>
    public const byte Asleep = 2;

    private SelectableLists(GameWorld world)
    {
        All = SelectableSearch.All(world);
        Active = SelectableSearch.Active(world);
        Hovered = SelectableSearch.Hovered(world);
        Keys = world.Keys<Selectable>();
        Active.SleepWith(Marks, Off);
    }

    public WorldRegistry<Selectable> All { get; }

    public WorldRegistry<Selectable> Active { get; }

    public WorldRegistry<Selectable> Hovered { get; }

    public RegistryKeys Keys { get; }

    /// <summary>Each selectable's marks (<see cref="Off"/>, <see cref="Asleep"/>) by its number.</summary>
    public MemberMarks Marks { get; } = new();

    /// <summary>The host's lists, made on first need; the registries are the world's own, emptied on each unload.</summary>
    public static SelectableLists Of(SceneHost host)
    {
        if (host.Services.Find<SelectableLists>() is { } existing)
            return existing;
        var made = new SelectableLists(GameWorld.Of(host));
        host.Services.Set(made);
        return made;
    }
}
