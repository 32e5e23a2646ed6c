using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>One blended part waiting for its turn in the back-to-front pass.</summary>
internal readonly record struct TransparentDraw(GpuMesh Mesh, Matrix4x4 Instance, RenderMode Mode);
