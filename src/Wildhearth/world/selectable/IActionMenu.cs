using System.Numerics;

namespace Wildhearth;

/// <summary>The menu of a used object's actions, as the object's use dispatch sees it; the interface's action ring is one.</summary>
public interface IActionMenu
{
    /// <summary>Opens the menu of <paramref name="target"/>'s actions for <paramref name="who"/> at the clicked point.</summary>
    void Show(PlayerCharacter? who, Selectable? target, Vector3 pos);

    /// <summary>The menu of the running game; none without one.</summary>
    static IActionMenu? Get() => GameWorld.Current?.Single<IActionMenu>();
}
