using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The floor of a scene drawn as one flat grid whose vertex colours drift between a few shades,
/// with painted patches on top, cut into square pieces the renderer can leave out when unseen. Built once at creation from the authored values, the same every run.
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

    /// <summary>
    /// Cells along each side of one drawn piece of the ground. The renderer leaves out the pieces
    /// the camera does not see, so a large ground costs only the part of it in view.
    /// </summary>
    public const int PieceCells = 16;

    protected override void OnCreated()
    {
        var renderer = Owner.GetComponent<ModelRenderer>() ?? Owner.AddComponent<ModelRenderer>();
        foreach (var piece in Build())
        {
            renderer.model.parts.Add(new ModelPart
            {
                name = "ground",
                shape = PrimitiveShape.Mesh,
                size = Vector3.One,
                mesh = piece,
                cast_shadows = false,
            });
        }
        renderer.model.MarkChanged();
    }

    /// <summary>
    /// The ground's triangles and colours, in square pieces of up to <see cref="PieceCells"/> cells a
    /// side, row by row from the -x, -z corner. Neighbouring pieces share the vertices of their edge,
    /// with the same colours, so no seam shows.
    /// </summary>
    public List<MeshData> Build()
    {
        int cellsX = Math.Max(1, (int)MathF.Ceiling(size.X / MathF.Max(cell_size, 0.05f)));
        int cellsZ = Math.Max(1, (int)MathF.Ceiling(size.Y / MathF.Max(cell_size, 0.05f)));
        var (positions, colors) = Grid(cellsX, cellsZ);
        var pieces = new List<MeshData>();
        for (int z0 = 0; z0 < cellsZ; z0 += PieceCells)
        {
            for (int x0 = 0; x0 < cellsX; x0 += PieceCells)
                pieces.Add(Piece(positions, colors, cellsX + 1, x0, z0, Math.Min(PieceCells, cellsX - x0), Math.Min(PieceCells, cellsZ - z0)));
        }
        return pieces;
    }

    /// <summary>Every vertex of the whole grid, row by row, so the shade's jitter is the same however the ground is cut.</summary>
    private (Vector3[] Positions, Color4[] Colors) Grid(int cellsX, int cellsZ)
    {
        int sideX = cellsX + 1, sideZ = cellsZ + 1;
        var random = new SharedRandom(seed);
        var phase = new Vector2(random.Range(0f, 100f), random.Range(0f, 100f));
        var positions = new Vector3[sideX * sideZ];
        var colors = new Color4[sideX * sideZ];
        for (int z = 0; z < sideZ; z++)
        {
            for (int x = 0; x < sideX; x++)
            {
                int i = z * sideX + x;
                var p = new Vector2(-size.X * 0.5f + size.X * x / cellsX, -size.Y * 0.5f + size.Y * z / cellsZ);
                positions[i] = new Vector3(p.X, 0f, p.Y);
                colors[i] = ColourAt(p, phase, random.Range(-0.015f, 0.015f));
            }
        }
        return (positions, colors);
    }

    private static MeshData Piece(Vector3[] positions, Color4[] colors, int gridSide, int x0, int z0, int cellsX, int cellsZ)
    {
        int sideX = cellsX + 1, sideZ = cellsZ + 1;
        var mesh = new MeshData
        {
            positions = new Vector3[sideX * sideZ],
            normals = new Vector3[sideX * sideZ],
            colors = new Color4[sideX * sideZ],
            indices = new int[cellsX * cellsZ * 6],
        };
        for (int z = 0; z < sideZ; z++)
        {
            for (int x = 0; x < sideX; x++)
            {
                int i = z * sideX + x;
                int source = (z0 + z) * gridSide + x0 + x;
                mesh.positions[i] = positions[source];
                mesh.normals[i] = Vector3.UnitY;
                mesh.colors[i] = colors[source];
            }
        }
        int k = 0;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int a = z * sideX + x, b = a + 1, c = a + sideX, d = c + 1;
                // Clockwise seen from above: a, c, d then a, d, b.
                mesh.indices[k++] = a;
                mesh.indices[k++] = c;
                mesh.indices[k++] = d;
                mesh.indices[k++] = a;
                mesh.indices[k++] = d;
                mesh.indices[k++] = b;
            }
        }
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
