using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The look of the blades a grass patch grows: one tuft of a few leaning blades at every root the
/// patch lays out. Authored inside a <see cref="GrassCircle"/> or <see cref="GrassMesh"/>.
/// </summary>
public sealed class GrassBlades
{
    /// <summary>Shortest and tallest blade (metres).</summary>
    public Vector2 height = new(0.25f, 0.5f);

    /// <summary>Width of a blade at its root; it narrows to a point.</summary>
    public float width = 0.07f;

    /// <summary>Blades in each tuft.</summary>
    public int per_tuft = 3;

    /// <summary>How far a blade's tip leans out from its root, as a share of its height (low, high).</summary>
    public Vector2 lean = new(0.15f, 0.45f);

    /// <summary>The shades blades are drawn from; each blade takes one, darker at the root.</summary>
    public List<Color4> colors = new();

    /// <summary>How far each root may stray from its place in the layout, as a share of the spacing.</summary>
    public float jitter = 0.4f;

    /// <summary>Blades for the given roots (in the patch's local plane, x and z), the same for the same values.</summary>
    public MeshData Build(IReadOnlyList<Vector2> roots, SharedRandom random)
    {
        int perTuft = Math.Max(per_tuft, 0);
        int count = roots.Count * perTuft;
        var mesh = new MeshData
        {
            positions = new Vector3[count * 3],
            normals = new Vector3[count * 3],
            colors = new Color4[count * 3],
            sway = new Vector2[count * 3],
            indices = new int[count * 6],
        };
        float low = MathF.Max(MathF.Min(height.X, height.Y), 0f);
        float high = MathF.Max(MathF.Max(height.X, height.Y), 0f);
        int blade = 0;
        foreach (var root in roots)
        {
            // The phase follows the root, so a tuft bends as one and its neighbours a beat apart.
            float phase = root.X * 1.7f + root.Y * 2.3f;
            for (int t = 0; t < perTuft; t++)
                AddBlade(mesh, blade++, root, phase, random.Range(low, high), random);
        }
        mesh.MarkChanged();
        return mesh;
    }

    private void AddBlade(MeshData mesh, int blade, Vector2 root, float phase, float bladeHeight, SharedRandom random)
    {
        float yaw = random.Range(0f, MathF.Tau);
        var outward = new Vector2(MathF.Cos(yaw), MathF.Sin(yaw));
        var across = new Vector2(-outward.Y, outward.X) * (width * 0.5f);
        float leanShare = random.Range(MathF.Min(lean.X, lean.Y), MathF.Max(lean.X, lean.Y));
        var tip = root + outward * (leanShare * bladeHeight);
        var color = colors.Count == 0 ? Color4.White : colors[random.Range(0, colors.Count)];
        float shade = random.Range(-0.04f, 0.04f);
        int v = blade * 3;
        mesh.positions[v] = new Vector3(root.X - across.X, 0f, root.Y - across.Y);
        mesh.positions[v + 1] = new Vector3(root.X + across.X, 0f, root.Y + across.Y);
        mesh.positions[v + 2] = new Vector3(tip.X, bladeHeight, tip.Y);
        var rootColor = Shaded(color, 0.84f + shade);
        mesh.colors[v] = rootColor;
        mesh.colors[v + 1] = rootColor;
        mesh.colors[v + 2] = Shaded(color, 1.12f + shade);
        for (int i = 0; i < 3; i++)
            mesh.normals[v + i] = Vector3.UnitY;
        mesh.sway[v] = new Vector2(phase, 0f);
        mesh.sway[v + 1] = new Vector2(phase, 0f);
        mesh.sway[v + 2] = new Vector2(phase, 1f);
        // Both faces, so a blade reads from every side of the camera.
        int k = blade * 6;
        mesh.indices[k] = v;
        mesh.indices[k + 1] = v + 2;
        mesh.indices[k + 2] = v + 1;
        mesh.indices[k + 3] = v;
        mesh.indices[k + 4] = v + 1;
        mesh.indices[k + 5] = v + 2;
    }

    private static Color4 Shaded(Color4 color, float k) =>
        new(Math.Clamp(color.R * k, 0f, 1f), Math.Clamp(color.G * k, 0f, 1f), Math.Clamp(color.B * k, 0f, 1f), 1f);
}
