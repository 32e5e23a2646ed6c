using System.Numerics;
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Draws a scene's models through its main camera, lit by its sun with a shadow map, in this order:
/// shadow map, opaque and cut-out batches, large opaque objects, outlines, then blended parts back
/// to front. It reads the
/// scene and never changes it. Needs an open window; everything it made is freed on dispose.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public const int ShadowMapSize = 2048;

    /// <summary>Shadows are drawn up to this far along the view; the fog hides the rest.</summary>
    public const float ShadowDistance = 70f;

    // The graphics library's names for which faces culling removes.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly MeshCache meshes = new();
    private readonly DrawListBuilder builder = new();
    private readonly DrawList list = new();
    private readonly RendererMaterials materials;
    private readonly ShadowMap? shadowMap;
    private readonly Matrix4x4[] run = new Matrix4x4[32];
    private int drawCalls;
    private bool warnedNoCamera;

    private SceneRenderer(RendererMaterials materials, ShadowMap? shadowMap)
    {
        this.materials = materials;
        this.shadowMap = shadowMap;
        if (shadowMap != null)
        {
            materials.LitOpaque.UseShadowMap(shadowMap.Depth);
            materials.LitCutout.UseShadowMap(shadowMap.Depth);
        }
    }

    public RenderStats LastFrame { get; private set; }

    /// <summary>Compiles the shaders and makes the shadow map; null with a reason when the graphics driver cannot.</summary>
    public static SceneRenderer? Create(out string? problem)
    {
        var materials = RendererMaterials.Load(out problem);
        if (materials == null)
            return null;
        var shadowMap = ShadowMap.Create(ShadowMapSize, out var shadowProblem);
        if (shadowMap == null)
            Log.Warning($"Shadows are off: {shadowProblem}.");
        return new SceneRenderer(materials, shadowMap);
    }

    /// <summary>Draws one frame of <paramref name="host"/>'s scene into the current framebuffer of the given size.</summary>
    public void Draw(SceneHost host, int width, int height)
    {
        drawCalls = 0;
        var essentials = SceneEssentials.Find(host);
        var lighting = FrameLighting.Of(essentials.Sun, essentials.Environment);
        if (essentials.Camera == null)
        {
            if (!warnedNoCamera)
                Log.Warning("The scene has no active camera, so only the sky is drawn.");
            warnedNoCamera = true;
            Raylib.ClearBackground(ColorConversion.ToRaylib(lighting.Sky));
            LastFrame = default;
            return;
        }
        warnedNoCamera = false;
        var view = RenderView.Of(essentials.Camera, new Vector2(width, height));
        list.Clear();
        builder.CollectVisible(host, view, meshes, list);
        ShadowFrame? shadow = null;
        if (shadowMap != null && lighting.CastsShadows)
        {
            // A little headroom above and below what is seen catches surfaces the boxes round off.
            shadow = ShadowFrame.Fit(view, lighting.SunDirection, MathF.Min(ShadowDistance, view.Far), list.SeenMinY - 0.5f, list.SeenMaxY + 0.5f, shadowMap.Size);
            builder.CollectShadowCasters(shadow.Value, list);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        if (shadow.HasValue)
            DrawShadowMap(shadow.Value, width, height);
        Raylib.ClearBackground(ColorConversion.ToRaylib(lighting.Sky));
        SetLitUniforms(materials.LitOpaque, view, lighting, shadow);
        SetLitUniforms(materials.LitCutout, view, lighting, shadow);
        materials.LitOpaque.Set("u_mode", 0);
        DrawBatches(materials.LitOpaque, list.Opaque);
        DrawBatches(materials.LitCutout, list.Cutout);
        DrawBatches(materials.LitOpaque, list.OpaqueLarge);
        DrawOutlines(view, lighting);
        DrawBlended();
        Rlgl.DisableDepthTest();
        meshes.EndFrame();
        LastFrame = new RenderStats(list.PartsDrawn, list.ShadowOpaque.InstanceCount + list.ShadowCutout.InstanceCount, drawCalls, list.ObjectsDrawn, list.ObjectsCulled);
    }

    public void Dispose()
    {
        builder.Clear();
        meshes.Dispose();
        shadowMap?.Dispose();
        materials.Dispose();
    }

    private void DrawShadowMap(in ShadowFrame shadow, int width, int height)
    {
        shadowMap!.Begin();
        // Drawing only back faces into the map moves self-shadowing artefacts to sides already in shade.
        Rlgl.SetCullFace(CullFrontFaces);
        materials.DepthOpaque.Set("u_view_projection", shadow.ViewProjection);
        materials.DepthCutout.Set("u_view_projection", shadow.ViewProjection);
        DrawBatches(materials.DepthOpaque, list.ShadowOpaque);
        DrawBatches(materials.DepthCutout, list.ShadowCutout);
        Rlgl.SetCullFace(CullBackFaces);
        shadowMap.End(width, height);
    }

    private void SetLitUniforms(InstancedMaterial lit, in RenderView view, in FrameLighting lighting, ShadowFrame? shadow)
    {
        lit.Set("u_view_projection", view.ViewProjection);
        lit.Set("u_camera_position", RenderSpace.ToRender(view.Eye));
        lit.Set("u_light_direction", RenderSpace.ToRender(-lighting.SunDirection));
        lit.Set("u_light_color", lighting.SunColor);
        lit.Set("u_shadow_strength", lighting.ShadowStrength);
        lit.Set("u_ambient_color", lighting.Ambient);
        lit.Set("u_fog_color", lighting.FogColor);
        lit.Set("u_fog_range", lighting.FogRange);
        lit.Set("u_shadows_enabled", shadow.HasValue ? 1 : 0);
        if (shadow is { } s)
        {
            lit.Set("u_light_view_projection", s.ViewProjection);
            lit.Set("u_shadow_texel", new Vector2(1f / shadowMap!.Size));
            lit.Set("u_shadow_normal_offset", 1.5f * s.TexelSize);
            lit.Set("u_shadow_bias", (0.5f * s.TexelSize + 0.02f) / s.DepthRange);
        }
    }

    private void DrawOutlines(in RenderView view, in FrameLighting lighting)
    {
        if (list.Outline.Active.Count == 0)
            return;
        var outline = materials.Outline;
        outline.Set("u_view_projection", view.ViewProjection);
        outline.Set("u_camera_position", RenderSpace.ToRender(view.Eye));
        outline.Set("u_fog_color", lighting.FogColor);
        outline.Set("u_fog_range", lighting.FogRange);
        // The grown hull's back faces show only where they stick out past the model: its contour.
        Rlgl.SetCullFace(CullFrontFaces);
        DrawBatches(outline, list.Outline);
        Rlgl.SetCullFace(CullBackFaces);
    }

    /// <summary>Blended parts, farthest first, without depth writes; neighbours of the same mesh and mode share a draw.</summary>
    private void DrawBlended()
    {
        var queue = list.Blended;
        if (queue.Count == 0)
            return;
        queue.SortBackToFront();
        Rlgl.DisableDepthMask();
        RenderMode? current = null;
        int start = 0;
        while (start < queue.Count)
        {
            var first = queue[start];
            int end = start;
            while (end < queue.Count && end - start < run.Length && ReferenceEquals(queue[end].Mesh, first.Mesh) && queue[end].Mode == first.Mode)
            {
                run[end - start] = queue[end].Instance;
                end++;
            }
            if (current != first.Mode)
            {
                current = first.Mode;
                materials.LitOpaque.Set("u_mode", (int)first.Mode);
                Raylib.BeginBlendMode(first.Mode == RenderMode.Transparent ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
            }
            materials.LitOpaque.Draw(first.Mesh, run, end - start);
            drawCalls++;
            start = end;
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        materials.LitOpaque.Set("u_mode", 0);
    }

    private void DrawBatches(InstancedMaterial material, BatchSet batches)
    {
        foreach (var batch in batches.Active)
        {
            material.Draw(batch.Mesh, batch.Instances, batch.Count);
            drawCalls++;
        }
    }
}
