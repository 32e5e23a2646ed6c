using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Reads the host's active model renderers once a frame and sorts their parts into the passes of a
/// <see cref="DrawList"/>: culled per object against the camera, then (once the sun's view is fitted
/// to what the camera sees) against the sun for shadow casters; coloured by part colour times
/// renderer tint, in each part's render mode unless the renderer overrides it. Renderers that have
/// not changed for a while count as still: their shadows can be kept from an earlier frame, and
/// <see cref="StillVersion"/> changes whenever the set of still renderers does.
/// </summary>
internal sealed class DrawListBuilder
{
    /// <summary>How far outlines stand out around a hovered model, in world units.</summary>
    public const float OutlineWidth = 0.05f;

    /// <summary>Objects with a bounding radius above this count as large and are drawn after other opaque ones.</summary>
    public const float LargeRadius = 25f;

    private const int PruneEveryFrames = 240;

    /// <summary>Frames without any change after which a renderer counts as still.</summary>
    public const int StillAfterFrames = 30;

    private readonly Dictionary<ModelRenderer, ModelDrawCache> caches = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelRenderer> gone = new();
    private readonly List<(ModelRenderer Renderer, ModelDrawCache Cache)> active = new();
    private long frame;
    private int setVersion = -1;

    /// <summary>Changes whenever a renderer becomes still, stops being still, or the set of renderers changes.</summary>
    public int StillVersion { get; private set; }

    /// <summary>Refreshes every active renderer and adds the parts the camera sees to <paramref name="list"/>.</summary>
    public void CollectVisible(SceneHost host, in RenderView view, MeshCache meshes, DrawList list)
    {
        frame++;
        active.Clear();
        var renderers = host.ModelRenderers;
        if (renderers.Version != setVersion)
        {
            setVersion = renderers.Version;
            StillVersion++;
        }
        for (int i = 0; i < renderers.Count; i++)
            AddVisible(renderers[i], view, meshes, list);
        if (frame % PruneEveryFrames == 0)
            Prune();
    }

    /// <summary>
    /// Adds the shadow-casting parts of the renderers found by the last <see cref="CollectVisible"/>
    /// that the sun's view reaches: the moving ones to the shadow passes, the still ones too, or to
    /// the still passes when <paramref name="stillApart"/> (to draw them into a kept map).
    /// </summary>
    public void CollectShadowCasters(in ShadowFrame shadow, DrawList list, bool stillApart, bool includeStill)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var (renderer, cache) = active[i];
            bool still = cache.IsStill(frame);
            if ((still && !includeStill) || !renderer.cast_shadows || !shadow.Frustum.Intersects(cache.Center, cache.Radius))
                continue;
            var opaque = still && stillApart ? list.StillShadowOpaque : list.ShadowOpaque;
            var cutout = still && stillApart ? list.StillShadowCutout : list.ShadowCutout;
            foreach (ref readonly var cached in cache.Parts)
            {
                var mode = renderer.render_mode_override ?? cached.Part.render_mode;
                if (!cached.Part.cast_shadows || mode == RenderMode.Transparent)
                    continue;
                var color = cached.Part.color * renderer.tint;
                (mode == RenderMode.Opaque ? opaque : cutout).Add(cached.Mesh, cached.Instance, color);
            }
        }
    }

    public void Clear()
    {
        foreach (var cache in caches.Values)
            cache.DropOutline();
        caches.Clear();
        active.Clear();
    }

    private void AddVisible(ModelRenderer renderer, in RenderView view, MeshCache meshes, DrawList list)
    {
        if (!caches.TryGetValue(renderer, out var cache))
        {
            cache = new ModelDrawCache();
            caches[renderer] = cache;
        }
        cache.LastSeen = frame;
        bool wasStill = cache.IsStill(frame - 1);
        cache.Refresh(renderer, meshes, frame);
        if (wasStill != cache.IsStill(frame))
            StillVersion++;
        if (cache.Parts.Length == 0)
            return;
        active.Add((renderer, cache));
        if (!view.Frustum.Intersects(cache.Center, cache.Radius))
        {
            list.ObjectsCulled++;
            return;
        }
        list.ObjectsDrawn++;
        list.SeenMinY = MathF.Min(list.SeenMinY, cache.MinY);
        list.SeenMaxY = MathF.Max(list.SeenMaxY, cache.MaxY);
        var opaque = cache.Radius > LargeRadius ? list.OpaqueLarge : list.Opaque;
        foreach (ref readonly var cached in cache.Parts)
        {
            var color = cached.Part.color * renderer.tint;
            AddPart(cached, color, renderer.render_mode_override ?? cached.Part.render_mode, view.Eye, opaque, list);
        }
        if (renderer.outline)
            AddOutline(renderer, cache, list);
        else
            cache.DropOutline();
    }

    private static void AddPart(in CachedPart cached, Color4 color, RenderMode mode, Vector3 eye, BatchSet opaque, DrawList list)
    {
        switch (mode)
        {
            case RenderMode.Opaque:
                (cached.Mesh.Grid.HasValue ? list.Gridded : opaque).Add(cached.Mesh, cached.Instance, color);
                break;
            case RenderMode.Cutout:
                list.Cutout.Add(cached.Mesh, cached.Instance, color);
                break;
            default:
                var instance = InstanceBatch.WithColor(cached.Instance, color);
                list.Blended.Add(new TransparentDraw(cached.Mesh, instance, mode), Vector3.DistanceSquared(eye, cached.Center));
                break;
        }
    }

    // Parts that all share one mesh (berries on a bush) stay instances of it, so like parts of the
    // hovered object share a draw; a model of several meshes is one draw of its baked hull.
    private void AddOutline(ModelRenderer renderer, ModelDrawCache cache, DrawList list)
    {
        var objectWorld = renderer.Transform.LocalToWorld;
        if (OneMesh(cache.Parts))
            cache.DropOutline();
        else if (cache.Outline(renderer, OutlineWidth, frame) is { IsDrawable: true } hull)
        {
            list.Outline.Add(hull, ModelDrawCache.ToInstance(objectWorld), renderer.outline_color);
            return;
        }
        var scale = objectWorld.Scale();
        foreach (ref readonly var part in cache.Parts)
            list.Outline.Add(part.Mesh, ModelDrawCache.ToInstance(ModelDrawCache.GrownLocal(part.Part, scale, OutlineWidth) * objectWorld), renderer.outline_color);
    }

    private static bool OneMesh(ReadOnlySpan<CachedPart> parts)
    {
        foreach (ref readonly var part in parts)
        {
            if (!ReferenceEquals(part.Mesh, parts[0].Mesh))
                return false;
        }
        return true;
    }

    /// <summary>Forgets renderers that were destroyed or have not been drawn for a while.</summary>
    private void Prune()
    {
        foreach (var (renderer, cache) in caches)
        {
            // Nothing is added to the set while it is read, so its enumerator stays valid.
            if (renderer.IsDestroyed || frame - cache.LastSeen > PruneEveryFrames)
                gone.Add(renderer);
        }
        foreach (var renderer in gone)
        {
            caches[renderer].DropOutline();
            caches.Remove(renderer);
        }
        gone.Clear();
    }
}
