using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// What every selectable of a host's game reaches on each switch, creation and destruction, found
/// once and kept by each selectable: the three registries (see <see cref="SelectableSearch"/>),
/// the numbers they keep places by, which are switched off for distance (the active registry
/// sleeps with it) and whose behaviours sleep (what follows the switch reads it: an item's bob).
/// A switch of thousands of objects then looks nothing up and writes two marks per object.
/// </summary>
internal sealed class SelectableLists
{
    private SelectableLists(GameWorld world)
    {
        All = SelectableSearch.All(world);
        Active = SelectableSearch.Active(world);
        Hovered = SelectableSearch.Hovered(world);
        Keys = world.Keys<Selectable>();
        Active.SleepWith(Off);
    }

    public WorldRegistry<Selectable> All { get; }

    public WorldRegistry<Selectable> Active { get; }

    public WorldRegistry<Selectable> Hovered { get; }

    public RegistryKeys Keys { get; }

    /// <summary>The selectables switched off for distance.</summary>
    public MemberSleep Off { get; } = new();

    /// <summary>The selectables whose behaviours sleep for distance: switched off without <see cref="Selectable.always_run_scripts"/>.</summary>
    public MemberSleep Asleep { get; } = new();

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
