using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>A visible part of a model with everything the renderer derived from its placement.</summary>
internal readonly record struct CachedPart(ModelPart Part, GpuMesh Mesh, Matrix4x4 Instance, Matrix4x4 World, Vector3 Center);
