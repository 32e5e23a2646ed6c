using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>One laid-out line of a text: what it says, where its top-left corner is in window pixels, and how wide it measured.</summary>
public readonly record struct UITextLine(string Text, Vector2 Position, float Width);
