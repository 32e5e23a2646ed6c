using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>An area of the ground painted in its own colour (a dirt path, a sandy shore, forest floor), with a soft edge.</summary>
public sealed class GroundPatch
{
    /// <summary>Centre of the patch on the ground, in the ground object's space (x, z).</summary>
    public Vector2 center;

    /// <summary>Full width and length of the patch.</summary>
    public Vector2 size = new(4f, 4f);

    /// <summary>Turn of the patch about the vertical axis, in degrees.</summary>
    public float rotation;

    public Color4 color = Color4.White;

    /// <summary>Width of the blend from the patch colour into what lies around it.</summary>
    public float softness = 1.5f;

    /// <summary>True for a round (elliptic) patch, false for a rectangle.</summary>
    public bool round;

    /// <summary>How strongly a point at (x, z) belongs to the patch, from 0 outside to 1 well inside.</summary>
    public float Weight(Vector2 point)
    {
        var local = point - center;
        float r = -rotation * Rotations.Deg2Rad;
        var turned = new Vector2(local.X * MathF.Cos(r) - local.Y * MathF.Sin(r), local.X * MathF.Sin(r) + local.Y * MathF.Cos(r));
        var half = size * 0.5f;
        float inside;
        if (round)
        {
            float radius = MathF.Min(half.X, half.Y);
            var scaled = new Vector2(turned.X * radius / MathF.Max(half.X, 1e-4f), turned.Y * radius / MathF.Max(half.Y, 1e-4f));
            inside = radius - scaled.Length();
        }
        else
        {
            inside = MathF.Min(half.X - MathF.Abs(turned.X), half.Y - MathF.Abs(turned.Y));
        }
        if (softness <= 1e-4f)
            return inside >= 0f ? 1f : 0f;
        return Math.Clamp(inside / softness + 0.5f, 0f, 1f);
    }
}
