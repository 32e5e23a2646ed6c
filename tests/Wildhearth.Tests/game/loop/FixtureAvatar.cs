using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.loop;

/// <summary>Stands in for the player character in scenes: it travels through exits and can be made to die.</summary>
public sealed class FixtureAvatar : Component, IPlayerAvatar
{
    /// <summary>Whether the avatar counts as dead.</summary>
    public bool dead;

    public bool IsDead() => dead;
}
