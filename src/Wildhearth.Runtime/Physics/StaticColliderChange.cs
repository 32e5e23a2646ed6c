namespace Wildhearth.Runtime;

/// <summary>What happened to a static collider, as <see cref="PhysicsWorld.StaticColliderChanged"/> tells it.</summary>
public enum StaticColliderChange
{
    /// <summary>It became static scenery: created, switched on, taken off a rigid body, or rebuilt with new values.</summary>
    Added,

    /// <summary>Code moved or turned it; its size and kind are unchanged.</summary>
    Moved,

    /// <summary>It is no longer static scenery: destroyed, switched off, put under a rigid body, or about to be rebuilt.</summary>
    Removed,
}
