using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The floor of a scene: one flat rectangle under a grid of colours that drift between a few
/// shades, with painted patches on top. Built once at creation from the authored values, the same every run.
/// </summary>
public sealed class GroundMesh : Component
{
    /// <summary>Width (x) and length (z) of the ground, centred on the object.</summary>
    public Vector2 size = new(120f, 120f);

    /// <summary>Side of one grid cell; smaller cells give smoother colour drifts.</summary>
    public float cell_size = 1.5f;

    /// <summary>The shades the ground drifts between, from the darkest to the lightest.</summary>
    public List<Color4> shades = new();

    /// <summary>Distance over which the shade drifts once across its range.</summary>
    public float drift_scale = 18f;

    /// <summary>Start of the drift pattern, so two grounds with the same shades differ.</summary>
    public int seed;

    /// <summary>Areas painted over the shades, in order (later patches cover earlier ones).</summary>
    public List<GroundPatch> patches = new();

    protected override void OnCreated()
    {
        var renderer = Owner.GetComponent<ModelRenderer>() ?? Owner.AddComponent<ModelRenderer>();
        renderer.model.parts.Add(new ModelPart
        {
            name = "ground",
            shape = PrimitiveShape.Mesh,
            size = Vector3.One,
            mesh = Build(),
            cast_shadows = false,
        });
        renderer.model.MarkChanged();
    }

    /// <summary>
    /// The ground: one flat rectangle, its colours a grid with a point at every cell corner, blended
    /// across each cell as the drawn floor shows them.
    /// </summary>
    public MeshData Build()
    {
        int cellsX = Math.Max(1, (int)MathF.Ceiling(size.X / MathF.Max(cell_size, 0.05f)));
        int cellsZ = Math.Max(1, (int)MathF.Ceiling(size.Y / MathF.Max(cell_size, 0.05f)));
        var half = size * 0.5f;
        var grid = new ColorGrid(cellsX + 1, cellsZ + 1, -half, half);
        var random = new SharedRandom(seed);
        var phase = new Vector2(random.Range(0f, 100f), random.Range(0f, 100f));
        for (int z = 0; z < grid.Rows; z++)
        {
            for (int x = 0; x < grid.Columns; x++)
                grid[x, z] = ColourAt(grid.PointAt(x, z), phase, random.Range(-0.015f, 0.015f));
        }
        var mesh = new MeshData
        {
            positions = [new(-half.X, 0f, -half.Y), new(half.X, 0f, -half.Y), new(-half.X, 0f, half.Y), new(half.X, 0f, half.Y)],
            normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            // Clockwise seen from above.
            indices = [0, 2, 3, 0, 3, 1],
            color_grid = grid,
        };
        mesh.MarkChanged();
        return mesh;
    }

    private Color4 ColourAt(Vector2 p, Vector2 phase, float jitter)
    {
        var color = Shade(Drift(p / MathF.Max(drift_scale, 0.1f) + phase));
        foreach (var patch in patches)
            color = Color4.Lerp(color, patch.color, patch.Weight(p));
        return new Color4(color.R + jitter, color.G + jitter, color.B + jitter, 1f);
    }

    private Color4 Shade(float t)
    {
        if (shades.Count == 0)
            return Color4.White;
        if (shades.Count == 1)
            return shades[0];
        float scaled = Math.Clamp(t, 0f, 1f) * (shades.Count - 1);
        int index = Math.Min((int)scaled, shades.Count - 2);
        return Color4.Lerp(shades[index], shades[index + 1], scaled - index);
    }

    /// <summary>A smooth value from 0 to 1 that wanders over the ground: two crossed waves, no grid artefacts.</summary>
    private static float Drift(Vector2 q) =>
        0.5f + 0.25f * MathF.Sin(q.X * 2f + MathF.Cos(q.Y * 1.3f) * 2f) + 0.25f * MathF.Sin(q.Y * 2.3f - q.X * 0.9f);
}
