namespace Wildhearth.Desktop;

/// <summary>Everything one frame draws, sorted by pass: built from the scene, then drawn, then cleared.</summary>
internal sealed class DrawList
{
    public BatchSet Opaque { get; } = new();

    /// <summary>Opaque objects so large (ground, terrain) that drawing them after the rest saves shading hidden pixels.</summary>
    public BatchSet OpaqueLarge { get; } = new();

    /// <summary>Opaque parts whose mesh carries a colour grid (the ground), drawn last of the opaque ones.</summary>
    public BatchSet Gridded { get; } = new();

    public BatchSet Cutout { get; } = new();
    public BatchSet Outline { get; } = new();
    public BatchSet ShadowOpaque { get; } = new();

    /// <summary>Casters whose pixels below half alpha leave no shadow (cut-out and fading parts).</summary>
    public BatchSet ShadowCutout { get; } = new();

    /// <summary>Casters that have not moved for a while, drawn into the kept shadow map only when it is redrawn.</summary>
    public BatchSet StillShadowOpaque { get; } = new();

    public BatchSet StillShadowCutout { get; } = new();

    public DepthSortedQueue<TransparentDraw> Blended { get; } = new();

    /// <summary>Lowest and highest world height of the objects the camera sees (empty when lowest is above highest).</summary>
    public float SeenMinY { get; set; } = float.MaxValue;

    public float SeenMaxY { get; set; } = float.MinValue;

    public int ObjectsDrawn { get; set; }
    public int ObjectsCulled { get; set; }

    public int PartsDrawn => Opaque.InstanceCount + OpaqueLarge.InstanceCount + Gridded.InstanceCount + Cutout.InstanceCount + Blended.Count;

    public void Clear()
    {
        Opaque.Clear();
        OpaqueLarge.Clear();
        Gridded.Clear();
        Cutout.Clear();
        Outline.Clear();
        ShadowOpaque.Clear();
        ShadowCutout.Clear();
        StillShadowOpaque.Clear();
        StillShadowCutout.Clear();
        Blended.Clear();
        SeenMinY = float.MaxValue;
        SeenMaxY = float.MinValue;
        ObjectsDrawn = 0;
        ObjectsCulled = 0;
    }
}
