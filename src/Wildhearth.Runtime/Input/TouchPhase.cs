namespace Wildhearth.Runtime;

/// <summary>Where a finger is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger was lifted; reported for this one frame, at its last position.</summary>
    Ended,

    /// <summary>The touch was taken away without a lift (the pointer gave way to real fingers); reported for this one frame.</summary>
    Canceled,
}
