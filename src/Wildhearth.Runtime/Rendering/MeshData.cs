using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Triangle geometry built in code (terrain, grass, water), in the part's local space. Triangles
/// wind clockwise seen from the front in the game's coordinates (Y up, +Z forward, +X right).
/// </summary>
public sealed class MeshData
{
    public Vector3[] positions = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();

    /// <summary>Per-vertex colours multiplied with the part colour; empty means white.</summary>
    public Color4[] colors = Array.Empty<Color4>();

    public int[] indices = Array.Empty<int>();

    /// <summary>
    /// Per-vertex wind data for parts drawn with <see cref="ModelPart.sway"/>: x the phase (radians) the
    /// vertex's blade swings with, y how far it bends (0 at the root, 1 at the tip); empty means still.
    /// </summary>
    public Vector2[] sway = Array.Empty<Vector2>();

    /// <summary>Colours laid over the mesh from above, multiplied with the vertex colours; none when null.</summary>
    public ColorGrid? color_grid;

    /// <summary>Counts changes, so a renderer can re-upload the mesh only when it changed.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Fills <see cref="normals"/> with smooth vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[positions.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            var b = positions[indices[i + 1]];
            var c = positions[indices[i + 2]];
            // Clockwise winding in this left-handed frame gives an outward normal of (b - a) x (c - a).
            var face = Vector3.Cross(b - a, c - a);
            n[indices[i]] += face;
            n[indices[i + 1]] += face;
            n[indices[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        MarkChanged();
    }
}
