namespace Wildhearth.Runtime;

/// <summary>Handle of a shape added to a <see cref="NavGrid"/>, used to remove it again.</summary>
public readonly record struct NavShapeId(int Value);
