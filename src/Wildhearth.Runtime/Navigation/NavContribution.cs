using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>One shape's solid interval in one cell column, with the upward normal at its top.</summary>
internal struct NavContribution
{
    public float Bottom;
    public float Top;
    public Vector3 Normal;
    public byte Area;
    public int Next;
}
