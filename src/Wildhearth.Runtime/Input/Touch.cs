using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>One finger (or the mouse standing in for one) as seen in the current frame; positions in window pixels, top-left origin.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
