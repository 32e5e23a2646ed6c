using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>One flat face of a model drawn as an icon, in the model's space (game frame), with its outward normal and colour.</summary>
internal readonly record struct IconTriangle(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Color4 Color);
