using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A rectangular patch of grass: tufts on a grid centred on the object, built once at creation
/// from the authored values, swaying in the wind, the same every run.
/// </summary>
public sealed class GrassMesh : Component
{
    /// <summary>Extent along x.</summary>
    public float width = 1f;

    /// <summary>Extent along z.</summary>
    public float height = 1f;

    /// <summary>Distance between neighbouring tufts.</summary>
    public float spacing = 1f;

    public GrassBlades blades = new();

    /// <summary>Start of the scatter, so two patches with the same values differ.</summary>
    public int seed;

    private ModelRenderer? render;
    private ModelPart? mesh;

    protected override void OnCreated()
    {
        render = Owner.GetComponent<ModelRenderer>() ?? Owner.AddComponent<ModelRenderer>();
        mesh = GrassPart.AddTo(render);
        RefreshMesh();
    }

    /// <summary>Builds the blades again from the current values.</summary>
    public void RefreshMesh()
    {
        if (render == null || mesh == null)
            return;
        mesh.mesh = CreateMesh();
        render.model.MarkChanged();
    }

    /// <summary>The blades; empty when the values leave no patch (a size or spacing under a centimetre).</summary>
    public MeshData CreateMesh()
    {
        if (width < 0.01f || height < 0.01f || spacing < 0.01f)
            return new MeshData();
        return blades.Build(Roots(), new SharedRandom(seed));
    }

    /// <summary>
    /// One tuft per grid corner, row by row from (-width/2, -height/2), each strayed a little but
    /// kept inside both the rectangle and the whole cells the spacing fits into it.
    /// </summary>
    public List<Vector2> Roots()
    {
        var roots = new List<Vector2>();
        if (width < 0.01f || height < 0.01f || spacing < 0.01f)
            return roots;
        int columns = (int)MathF.Round(width / spacing, MidpointRounding.ToEven);
        int rows = (int)MathF.Round(height / spacing, MidpointRounding.ToEven);
        float maxX = MathF.Min(columns * spacing, width) - width * 0.5f;
        float maxZ = MathF.Min(rows * spacing, height) - height * 0.5f;
        var random = new SharedRandom(unchecked(seed * 31 + 7));
        float jitter = Math.Clamp(blades.jitter, 0f, 0.5f) * spacing;
        for (int i = 0; i <= rows; i++)
        {
            for (int j = 0; j <= columns; j++)
            {
                float x = Math.Clamp(j * spacing - width * 0.5f + random.Range(-jitter, jitter), -width * 0.5f, maxX);
                float z = Math.Clamp(i * spacing - height * 0.5f + random.Range(-jitter, jitter), -height * 0.5f, maxZ);
                roots.Add(new Vector2(x, z));
            }
        }
        return roots;
    }
}
