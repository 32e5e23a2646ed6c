using System.Numerics;

namespace Wildhearth.Runtime.Tests.Physics;

/// <summary>Moves its object 20 m along X from its own frame call once told to.</summary>
internal sealed class Shifter : Component
{
    public bool Go { get; set; }

    protected internal override void OnFrame()
    {
        if (!Go)
            return;
        Go = false;
        Transform.Position = new Vector3(20f, 0f, 0f);
    }
}
