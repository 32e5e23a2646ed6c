using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls;

/// <summary>Moves its object by a fixed step in every frame update, as a walking avatar would before the camera runs.</summary>
public sealed class Mover : Component
{
    /// <summary>World offset added each frame.</summary>
    public Vector3 step;

    protected override void OnFrame() => Transform.Position += step;
}
