using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>What one pointer (the mouse or a finger) is over and which object each of its buttons went down on.</summary>
internal sealed class UIPointerState
{
    public UIPointerState(int id)
    {
        Id = id;
    }

    public int Id { get; }
    public SceneObject? Hovered { get; set; }
    public SceneObject?[] Pressed { get; } = new SceneObject?[InputState.PointerButtonCount];
    public Vector2[] PressPosition { get; } = new Vector2[InputState.PointerButtonCount];

    public bool IsIdle => Hovered == null && Array.TrueForAll(Pressed, static p => p == null);
}
