using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// What the player's doings tell the interface: the world and the avatar raise each event as it
/// happens (an item taken, food eaten, a provider found empty, health lost), and the hints and
/// feedback listen, so nothing below the interface names a widget. One per running scene.
/// </summary>
public sealed class GameEvents
{
    /// <summary>Told every event, in the order they happen.</summary>
    public event Action<GameEvent>? Raised;

    /// <summary>The events of the host's game, made on first use.</summary>
    public static GameEvents Of(SceneHost host)
    {
        var world = GameWorld.Of(host);
        if (world.Single<GameEvents>() is { } events)
            return events;
        events = new GameEvents();
        world.SetSingle(events);
        return events;
    }

    /// <summary>Tells the listeners of the calling flow's game; nothing while no game runs.</summary>
    public static void Tell(GameEvent happened)
    {
        if (SceneHost.Current is { } host)
            Of(host).Raise(happened);
    }

    public void Raise(GameEvent happened) => Raised?.Invoke(happened);
}
