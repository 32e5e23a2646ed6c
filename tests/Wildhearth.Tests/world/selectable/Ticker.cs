using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.selectable;

/// <summary>A behaviour that counts its frames, to see whether an object's behaviours keep running.</summary>
public sealed class Ticker : Component
{
    public int Frames { get; private set; }

    protected override void OnFrame() => Frames++;
}
