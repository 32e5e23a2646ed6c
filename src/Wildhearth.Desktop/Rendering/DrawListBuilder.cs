using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Walks the scene's model renderers once a frame and sorts their parts into the passes of a
/// <see cref="DrawList"/>: culled per object against the camera, then (once the sun's view is fitted
/// to what the camera sees) against the sun for shadow casters; coloured by part colour times
/// renderer tint, in each part's render mode unless the renderer overrides it.
/// </summary>
internal sealed class DrawListBuilder
{
    /// <summary>How far outlines stand out around a hovered model, in world units.</summary>
    public const float OutlineWidth = 0.05f;

    /// <summary>Objects with a bounding radius above this count as large and are drawn after other opaque ones.</summary>
    public const float LargeRadius = 25f;

    private const int PruneEveryFrames = 240;

    private readonly Dictionary<ModelRenderer, ModelDrawCache> caches = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelRenderer> gone = new();
    private readonly List<(ModelRenderer Renderer, ModelDrawCache Cache)> active = new();
    private long frame;

    /// <summary>Refreshes every active renderer and adds the parts the camera sees to <paramref name="list"/>.</summary>
    public void CollectVisible(SceneHost host, in RenderView view, MeshCache meshes, DrawList list)
    {
        frame++;
        active.Clear();
        foreach (var obj in host.AllObjects)
        {
            if (!obj.ActiveInHierarchy)
                continue;
            foreach (var component in obj.Components)
            {
                if (component is ModelRenderer renderer && renderer.IsActiveAndEnabled)
                    AddVisible(renderer, view, meshes, list);
            }
        }
        if (frame % PruneEveryFrames == 0)
            Prune();
    }

    /// <summary>Adds the shadow-casting parts of the renderers found by the last <see cref="CollectVisible"/> that the sun's view reaches.</summary>
    public void CollectShadowCasters(in ShadowFrame shadow, DrawList list)
    {
        foreach (var (renderer, cache) in active)
        {
            if (!renderer.cast_shadows || !shadow.Frustum.Intersects(cache.Center, cache.Radius))
                continue;
            foreach (ref readonly var cached in cache.Parts)
            {
                var mode = renderer.render_mode_override ?? cached.Part.render_mode;
                if (!cached.Part.cast_shadows || mode == RenderMode.Transparent)
                    continue;
                var color = cached.Part.color * renderer.tint;
                (mode == RenderMode.Opaque ? list.ShadowOpaque : list.ShadowCutout).Add(cached.Mesh, cached.Instance, color);
            }
        }
    }

    public void Clear()
    {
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
        cache.Refresh(renderer, meshes);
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
        var objectWorld = renderer.Transform.LocalToWorld;
        foreach (ref readonly var cached in cache.Parts)
        {
            var color = cached.Part.color * renderer.tint;
            AddPart(cached, color, renderer.render_mode_override ?? cached.Part.render_mode, view.Eye, opaque, list);
            if (renderer.outline)
                list.Outline.Add(cached.Mesh, ModelDrawCache.GrownInstance(cached, objectWorld, OutlineWidth), renderer.outline_color);
        }
    }

    private static void AddPart(in CachedPart cached, Color4 color, RenderMode mode, Vector3 eye, BatchSet opaque, DrawList list)
    {
        switch (mode)
        {
            case RenderMode.Opaque:
                opaque.Add(cached.Mesh, cached.Instance, color);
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

    /// <summary>Forgets renderers that were destroyed or have not been drawn for a while.</summary>
    private void Prune()
    {
        foreach (var (renderer, cache) in caches)
        {
            if (renderer.IsDestroyed || frame - cache.LastSeen > PruneEveryFrames)
                gone.Add(renderer);
        }
        foreach (var renderer in gone)
            caches.Remove(renderer);
        gone.Clear();
    }
}
