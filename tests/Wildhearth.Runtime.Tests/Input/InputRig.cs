namespace Wildhearth.Runtime.Tests.Input;

/// <summary>A host whose only system is the touch-input layer over a hand-driven backend.</summary>
internal sealed class InputRig
{
    public InputRig()
    {
        Host = new SceneHost();
        Devices = new ManualInputBackend();
        Input = new InputState(Devices);
        Host.AddSystem(Input);
    }

    public SceneHost Host { get; }
    public ManualInputBackend Devices { get; }
    public InputState Input { get; }

    public void Step() => Host.Step(0.1f);
}
