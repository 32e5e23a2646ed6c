/*
 * Records lifecycle calls for tests: the overrides pass a short name to Note, which adds it to
 * Journal behind the Tag and then calls OnCall. Recorders given the same Journal list show the
 * order of calls across components.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Scene;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class CallRecorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Tag { get; set; } = "";
    public Action<CallRecorder, string>? OnCall { get; set; }

    private void Note(string call)
    {
        // The entry is added first, so OnCall finds the current call already in Journal.
        Journal.Add($"{Tag}.{call}");
        OnCall?.Invoke(this, call);
    }

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnActivated() => Note("on");
    protected internal override void OnDeactivated() => Note("off");
    protected internal override void OnDestroyed() => Note("destroyed");
}
