namespace Wildhearth;

/// <summary>
/// What the player points with, set when the host starts: a touch screen (fingers, with nothing
/// under the pointer between touches) or a mouse whose pointer is always somewhere over the game.
/// </summary>
public sealed record PointerDevice(bool Touch);
