using System.Numerics;

namespace Wildhearth.WorldGen;

/// <summary>A clipping line of the horizontal plane; its inside is where dot(normal, p − pos) &gt; 0.</summary>
public readonly record struct ClipPlane(Vector3 pos, Vector3 normal);
