using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A round patch of grass: tufts on rings around the object, built once at creation from the
/// authored values, swaying in the wind, the same every run.
/// </summary>
public sealed class GrassCircle : Component
{
    public float radius = 1f;

    /// <summary>Distance between the rings of tufts.</summary>
    public float spacing = 1f;

    /// <summary>Tufts around each ring.</summary>
    public int precision = 10;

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

    /// <summary>The blades; empty when the values leave no patch (no segments, radius or spacing under a centimetre).</summary>
    public MeshData CreateMesh()
    {
        if (precision <= 0 || radius < 0.01f || spacing < 0.01f)
            return new MeshData();
        return blades.Build(Roots(), new SharedRandom(seed));
    }

    /// <summary>
    /// The centre, then every ring's tufts spoke by spoke, each strayed a little along its ring and
    /// across it but never past the rim.
    /// </summary>
    public List<Vector2> Roots()
    {
        var roots = new List<Vector2>();
        if (precision <= 0 || radius < 0.01f || spacing < 0.01f)
            return roots;
        int rings = Math.Max((int)MathF.Round(radius / spacing, MidpointRounding.ToEven), 1);
        var random = new SharedRandom(unchecked(seed * 31 + 7));
        float jitter = Math.Clamp(blades.jitter, 0f, 0.5f);
        float segment = MathF.Tau / precision;
        roots.Add(random.InsideUnitCircle() * (jitter * spacing));
        for (int s = 0; s < precision; s++)
        {
            for (int k = 0; k < rings; k++)
            {
                float angle = (s + random.Range(-jitter, jitter)) * segment;
                float r = Math.Clamp((k + 1f) / rings * radius + random.Range(-jitter, jitter) * spacing, 0f, radius);
                roots.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
            }
        }
        return roots;
    }
}
