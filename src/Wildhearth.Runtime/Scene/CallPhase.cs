namespace Wildhearth.Runtime;

/// <summary>The lifecycle phases that call their components again and again, each from its own <see cref="CallList"/>.</summary>
internal enum CallPhase
{
    PhysicsStep,
    Frame,
    LateFrame,
}
