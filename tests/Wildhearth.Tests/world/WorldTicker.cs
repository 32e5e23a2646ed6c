namespace Wildhearth.Tests.World;

/// <summary>A world behaviour that counts the calls it gets, to see when the world gate lets it run.</summary>
public sealed class WorldTicker : WorldBehaviour
{
    public int Frames { get; private set; }

    public int Steps { get; private set; }

    public int PausedSteps { get; private set; }

    protected override void OnWorldFrame() => Frames++;

    protected override void OnWorldPhysicsStep() => Steps++;

    protected override void OnPausedPhysicsStep() => PausedSteps++;
}
