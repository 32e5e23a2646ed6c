namespace Wildhearth.Desktop;

/// <summary>The renderer's shader programs: lit and shadow-depth, each plain and cut-out, lit with a colour grid, and the outline.</summary>
internal sealed class RendererMaterials : IDisposable
{
    private const string Cutout = "CUTOUT";
    private const string WideShadowFilter = "WIDE_SHADOW_FILTER";
    private const string OutlineHull = "OUTLINE";
    private const string ColorGrid = "COLOR_GRID";

    private RendererMaterials(InstancedMaterial[] all)
    {
        LitOpaque = all[0];
        LitCutout = all[1];
        Outline = all[2];
        DepthOpaque = all[3];
        DepthCutout = all[4];
        LitGridded = all[5];
        LitGridded.UseColorGridSlot();
    }

    /// <summary>Opaque and blended parts: no discard, so hidden pixels are rejected before shading.</summary>
    public InstancedMaterial LitOpaque { get; }

    public InstancedMaterial LitCutout { get; }

    /// <summary>Opaque parts whose mesh carries a colour grid.</summary>
    public InstancedMaterial LitGridded { get; }

    public InstancedMaterial Outline { get; }

    public InstancedMaterial DepthOpaque { get; }

    public InstancedMaterial DepthCutout { get; }

    /// <summary>Compiles every program, the lit ones with the shadow filter of <paramref name="shadowFilter"/> texels; null with the first reason when one fails.</summary>
    public static RendererMaterials? Load(int shadowFilter, out string? problem)
    {
        string[] lit = shadowFilter > RendererSettings.DefaultShadowFilter ? [WideShadowFilter] : [];
        var programs = new (string Vertex, string Fragment, string[] Defines)[]
        {
            ("instanced.vert.glsl", "lit.frag.glsl", lit),
            ("instanced.vert.glsl", "lit.frag.glsl", [.. lit, Cutout]),
            ("instanced.vert.glsl", "outline.frag.glsl", [OutlineHull]),
            ("depth.vert.glsl", "depth.frag.glsl", []),
            ("depth.vert.glsl", "depth.frag.glsl", [Cutout]),
            ("instanced.vert.glsl", "lit.frag.glsl", [.. lit, ColorGrid]),
        };
        var loaded = new List<InstancedMaterial>();
        foreach (var (vertex, fragment, defines) in programs)
        {
            var material = InstancedMaterial.Load(vertex, fragment, out problem, defines);
            if (material == null)
            {
                foreach (var done in loaded)
                    done.Dispose();
                return null;
            }
            loaded.Add(material);
        }
        problem = null;
        return new RendererMaterials(loaded.ToArray());
    }

    public void Dispose()
    {
        LitOpaque.Dispose();
        LitCutout.Dispose();
        Outline.Dispose();
        DepthOpaque.Dispose();
        DepthCutout.Dispose();
        LitGridded.Dispose();
    }
}
