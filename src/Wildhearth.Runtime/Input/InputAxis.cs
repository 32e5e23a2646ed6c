namespace Wildhearth.Runtime;

/// <summary>The names <see cref="InputState.GetAxis"/> answers, so callers need not spell them.</summary>
public static class InputAxis
{
    /// <summary>Pointer motion to the right this frame, <see cref="InputState.MouseAxisPerPixel"/> per pixel.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Pointer motion upward this frame (toward the top of the window), <see cref="InputState.MouseAxisPerPixel"/> per pixel.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>-1, 0 or +1 from A/D and the left/right arrows, unsmoothed.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>-1, 0 or +1 from S/W and the down/up arrows, unsmoothed.</summary>
    public const string Vertical = "Vertical";
}
