namespace Wildhearth.Runtime;

/// <summary>Where a text's block of lines sits in its rectangle, and how each line lines up.</summary>
public enum UITextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
