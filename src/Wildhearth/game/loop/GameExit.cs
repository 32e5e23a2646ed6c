using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>How a game ends when its window closes: it is saved where the player stands, unless the player has died.</summary>
public static class GameExit
{
    public static void Close(SceneHost host) => SceneQuery.Find<TheGame>(host)?.SaveOnClose();
}
