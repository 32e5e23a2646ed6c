using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Everything one running game keeps beside its scene objects, held by its host so two hosts in
/// one process never see each other's: the registries of world objects, the single instances
/// (the loop, the interface root, the camera, ...), the loaded definitions, and the save system's
/// state with the current save record. The registries, single instances and definitions belong to
/// the loaded scene and are emptied when it unloads; the save state belongs to the host and stays.
/// </summary>
/// <remarks>
/// Components reach their own game through their host (<see cref="Of"/>). The static faces of the
/// game (<c>TheGame.Get()</c>, <c>Item.GetAll()</c>, <c>PlayerData.Get()</c>) go through
/// <see cref="Current"/>: the world of the calling flow's current host (<see cref="SceneHost.Current"/>).
/// </remarks>
public sealed class GameWorld
{
    private readonly Dictionary<(Type Kind, string List), IWorldRegistry> registries = new();
    private readonly Dictionary<Type, object> singles = new();
    private readonly List<string> leftovers = new();
    private readonly Dictionary<string, UniqueID> ids = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, RegistryKeys> keys = new();

    private GameWorld(SceneHost host)
    {
        Host = host;
        host.SceneUnloaded += _ => ResetScene();
    }

    /// <summary>The world of the calling flow's current host; none while no game runs in this flow.</summary>
    public static GameWorld? Current => SceneHost.Current is { } host ? Of(host) : null;

    public SceneHost Host { get; }

    /// <summary>The save system's state and the current record; they outlive the scenes.</summary>
    public SaveState Saves { get; } = new();

    /// <summary>The definitions the scene's content holder loaded.</summary>
    public ContentDefinitions Definitions { get; } = new();

    /// <summary>The ids present in the loaded scene and the component registered under each (<see cref="UniqueID"/>).</summary>
    public Dictionary<string, UniqueID> UniqueIds => ids;

    /// <summary>
    /// What the last scene unload found still registered by components that were gone (each a
    /// "kind: count" or the type of a single instance); empty when every component left as it should.
    /// </summary>
    public IReadOnlyList<string> LeftOnLastUnload => leftovers;

    /// <summary>The host's world, made when the host has none yet (a host started without <see cref="GameHost"/>).</summary>
    public static GameWorld Of(SceneHost host)
    {
        if (host.Services.Find<GameWorld>() is { } world)
            return world;
        world = new GameWorld(host);
        host.Services.Set(world);
        return world;
    }

    /// <summary>The world of the calling flow, for the static faces that cannot do without one.</summary>
    public static GameWorld Require() =>
        Current ?? throw new InvalidOperationException("No game runs in this flow: start one with GameHost.Create first");

    /// <summary>The main registry of a kind, or one of its further lists by name; made on first use.</summary>
    public WorldRegistry<T> Registry<T>(string list = "") where T : class
    {
        var key = (typeof(T), list);
        if (!registries.TryGetValue(key, out var registry))
        {
            registry = new WorldRegistry<T>(list.Length == 0 ? typeof(T).Name : $"{typeof(T).Name} {list}", () => Host.IsUnloading);
            registries[key] = registry;
        }
        return (WorldRegistry<T>)registry;
    }

    /// <summary>
    /// The numbers of a kind's registry members (<see cref="IRegistryMember"/>); kept for the host's
    /// lifetime, not the scene's, so a member a scene left behind never shares its number with a new one.
    /// </summary>
    public RegistryKeys Keys<T>() where T : IRegistryMember
    {
        if (!keys.TryGetValue(typeof(T), out var found))
            keys[typeof(T)] = found = new RegistryKeys();
        return found;
    }

    /// <summary>The single instance of a kind; none when the scene has none.</summary>
    public T? Single<T>() where T : class => singles.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Stores the single instance of a kind; a later one replaces an earlier one.</summary>
    public void SetSingle<T>(T instance) where T : class => singles[typeof(T)] = instance;

    /// <summary>Forgets the single instance of a kind, only if it is still this one.</summary>
    public void ClearSingle<T>(T instance) where T : class
    {
        if (singles.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, instance))
            singles.Remove(typeof(T));
    }

    /// <summary>Every non-empty registry and every single instance, by name; empty after an unload.</summary>
    public IReadOnlyList<string> Filled()
    {
        var filled = registries.Values.Where(r => r.Count > 0).Select(r => $"{r.Name}: {r.Count}").ToList();
        if (ids.Count > 0)
            filled.Add($"{nameof(UniqueID)}: {ids.Count}");
        filled.AddRange(singles.Keys.Select(t => t.Name));
        if (!Definitions.IsEmpty)
            filled.Add(nameof(Definitions));
        return filled;
    }

    // Components leave their registries when destroyed; what is still there is a leak the unload
    // must not carry over, or (a single instance that is no component) belonged to the scene all the same.
    private void ResetScene()
    {
        leftovers.Clear();
        leftovers.AddRange(registries.Values.Where(r => r.Count > 0).Select(r => $"{r.Name}: {r.Count}"));
        if (ids.Count > 0)
            leftovers.Add($"{nameof(UniqueID)}: {ids.Count}");
        leftovers.AddRange(singles.Where(s => s.Value is Component).Select(s => s.Key.Name));
        ids.Clear();
        foreach (var registry in registries.Values)
            registry.Clear();
        singles.Clear();
        Definitions.Clear();
    }
}
