using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A finger a device reports as down right now: its stable id and its position in window pixels, top-left origin.</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position);
