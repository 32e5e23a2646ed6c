using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The player character as the game loop and the exit zones see it: the component of the object
/// that is placed on a scene's start and travels through exits, and whether it has died.
/// </summary>
public interface IPlayerAvatar
{
    /// <summary>The player's transform; a component implementing this interface already has it.</summary>
    Transform Transform { get; }

    bool IsDead();
}
