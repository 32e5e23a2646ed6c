namespace Wildhearth.Runtime;

/// <summary>
/// Declares that a base component overrides a lifecycle method only to hand it on, under its own
/// conditions, to the methods named here. A subclass then joins that lifecycle's call list only when
/// it overrides one of them, so a base that gates every frame still costs nothing for subclasses
/// that never use the frame.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class LifecycleRelayAttribute : Attribute
{
    /// <param name="lifecycle">The lifecycle method the base overrides: "OnFrame", "OnPhysicsStep" or "OnLateFrame".</param>
    /// <param name="relays">The base's own virtual methods it calls from there.</param>
    public LifecycleRelayAttribute(string lifecycle, params string[] relays)
    {
        Lifecycle = lifecycle;
        Relays = relays;
    }

    public string Lifecycle { get; }

    public IReadOnlyList<string> Relays { get; }
}
