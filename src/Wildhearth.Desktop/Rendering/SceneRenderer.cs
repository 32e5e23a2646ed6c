using System.Numerics;
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Draws a scene's models through its main camera, lit by its sun with a shadow map, in this order:
/// shadow map, opaque and cut-out batches, large opaque objects, opaque parts coloured by a grid
/// (the ground), outlines, then blended parts back to front. It reads the scene and never changes
/// it. Needs an open window; everything it made is freed on dispose.
/// The shadows of still models are drawn into a kept map only when the sun's view changes (the
/// camera moved a step, the sun turned visibly) or a still model moved or went; each frame copies
/// it and adds the moving models over it, or samples it as it is when nothing moves.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Shadows are drawn up to this far along the view; the fog hides the rest.</summary>
    public const float ShadowDistance = 70f;

    /// <summary>The kept shadow map's view moves in steps this long (metres), and is widened by one.</summary>
    public const float KeptShadowStep = 2f;

    /// <summary>The sun may turn this far (degrees) before its kept shadows are drawn again; the shadows lag it by no more.</summary>
    public const float SunDriftDegrees = 0.25f;

    /// <summary>How far (metres) the tip of a swaying blade moves at most.</summary>
    public const float SwayAmplitude = 0.09f;

    /// <summary>
    /// The wind's clock wraps after this many seconds, a whole number of turns of every wave in the
    /// vertex stage (their speeds are tenths of a radian per second), so it keeps its precision without a jump.
    /// </summary>
    private const double SwayPeriod = 20 * Math.PI * 10;

    /// <summary>How much red, green and blue each count towards a colour's brightness.</summary>
    private static readonly Vector3 Luminance = new(0.299f, 0.587f, 0.114f);

    private static readonly float SunDriftCos = MathF.Cos(SunDriftDegrees * MathF.PI / 180f);

    // The graphics library's names for which faces culling removes.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly MeshCache meshes = new();
    private readonly DrawListBuilder builder = new();
    private readonly DrawList list = new();
    private readonly RendererMaterials materials;
    private readonly ShadowMap? shadowMap;
    private readonly ShadowMap? keptMap;
    private readonly Matrix4x4[] run = new Matrix4x4[32];
    private ShadowFrame keptFrame;
    private Vector3 keptSun;
    private int keptVersion;
    private bool keptValid;
    private int drawCalls;
    private bool warnedNoCamera;

    private SceneRenderer(RendererMaterials materials, ShadowMap? shadowMap, ShadowMap? keptMap)
    {
        this.materials = materials;
        this.shadowMap = shadowMap;
        this.keptMap = keptMap;
    }

    public RenderStats LastFrame { get; private set; }

    /// <summary>Compiles the shaders and makes the shadow maps; null with a reason when the graphics driver cannot.</summary>
    public static SceneRenderer? Create(RendererSettings settings, out string? problem)
    {
        var materials = RendererMaterials.Load(settings.ShadowFilter, out problem);
        if (materials == null)
            return null;
        if (!settings.Shadows)
            return new SceneRenderer(materials, null, null);
        var shadowMap = ShadowMap.Create(settings.ShadowMapSize, out var shadowProblem);
        if (shadowMap == null)
        {
            Log.Warning($"Shadows are off: {shadowProblem}.");
            return new SceneRenderer(materials, null, null);
        }
        var keptMap = ShadowMap.Create(settings.ShadowMapSize, out shadowProblem);
        if (keptMap == null)
            Log.Warning($"The shadows of still models are drawn again every frame: {shadowProblem}.");
        return new SceneRenderer(materials, shadowMap, keptMap);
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        ShadowFrame? shadow = null;
        int casters = 0;
        if (shadowMap != null && lighting.CastsShadows)
        {
            shadow = keptMap != null ? DrawKeptShadows(view, lighting.SunDirection, width, height, out casters) : DrawShadows(view, lighting.SunDirection, width, height, out casters);
        }
        Raylib.ClearBackground(ColorConversion.ToRaylib(lighting.Sky));
        SetLitUniforms(materials.LitOpaque, view, lighting, shadow);
        SetLitUniforms(materials.LitCutout, view, lighting, shadow);
        SetLitUniforms(materials.LitGridded, view, lighting, shadow);
        materials.LitOpaque.Set("u_mode", 0);
        SetWind(materials.LitOpaque, host.Clock.TotalTime);
        SetWind(materials.LitCutout, host.Clock.TotalTime);
        SetWind(materials.LitGridded, host.Clock.TotalTime);
        DrawBatches(materials.LitOpaque, list.Opaque);
        DrawBatches(materials.LitCutout, list.Cutout);
        DrawBatches(materials.LitOpaque, list.OpaqueLarge);
        DrawGridded();
        DrawOutlines(view, lighting, host.Clock.TotalTime);
        DrawBlended();
        Rlgl.DisableDepthTest();
        meshes.EndFrame();
        LastFrame = new RenderStats(list.PartsDrawn, casters, drawCalls, list.ObjectsDrawn, list.ObjectsCulled);
    }

    public void Dispose()
    {
        builder.Clear();
        meshes.Dispose();
        shadowMap?.Dispose();
        keptMap?.Dispose();
        materials.Dispose();
    }

    /// <summary>Every caster drawn into the one map, fitted to this frame's view.</summary>
    private ShadowFrame DrawShadows(in RenderView view, Vector3 sun, int width, int height, out int casters)
    {
        var shadow = FitShadow(view, sun, 0f);
        builder.CollectShadowCasters(shadow, list, stillApart: false, includeStill: true);
        shadowMap!.Begin();
        DrawCasters(shadow, list.ShadowOpaque, list.ShadowCutout);
        shadowMap.End(width, height);
        casters = list.ShadowOpaque.InstanceCount + list.ShadowCutout.InstanceCount;
        UseShadowMap(shadowMap);
        return shadow;
    }

    private ShadowFrame DrawKeptShadows(in RenderView view, Vector3 sun, int width, int height, out int casters)
    {
        if (keptValid && Vector3.Dot(sun, keptSun) >= SunDriftCos)
            sun = keptSun;
        var shadow = FitShadow(view, sun, KeptShadowStep);
        bool redraw = !keptValid || !shadow.SameView(keptFrame) || keptVersion != builder.StillVersion;
        builder.CollectShadowCasters(shadow, list, stillApart: true, includeStill: redraw);
        casters = list.ShadowOpaque.InstanceCount + list.ShadowCutout.InstanceCount;
        if (redraw)
        {
            keptMap!.Begin();
            DrawCasters(shadow, list.StillShadowOpaque, list.StillShadowCutout);
            keptMap.End(width, height);
            (keptFrame, keptSun, keptVersion, keptValid) = (shadow, sun, builder.StillVersion, true);
            casters += list.StillShadowOpaque.InstanceCount + list.StillShadowCutout.InstanceCount;
        }
        if (list.ShadowOpaque.InstanceCount + list.ShadowCutout.InstanceCount == 0)
        {
            UseShadowMap(keptMap!);
            return shadow;
        }
        shadowMap!.BeginFrom(keptMap!);
        DrawCasters(shadow, list.ShadowOpaque, list.ShadowCutout);
        shadowMap.End(width, height);
        UseShadowMap(shadowMap);
        return shadow;
    }

    // A little headroom above and below what is seen catches surfaces the boxes round off.
    private ShadowFrame FitShadow(in RenderView view, Vector3 sun, float step) =>
        ShadowFrame.Fit(view, sun, MathF.Min(ShadowDistance, view.Far), list.SeenMinY - 0.5f, list.SeenMaxY + 0.5f, shadowMap!.Size, step);

    private void DrawCasters(in ShadowFrame shadow, BatchSet opaque, BatchSet cutout)
    {
        // Drawing only back faces into the map moves self-shadowing artefacts to sides already in shade.
        Rlgl.SetCullFace(CullFrontFaces);
        materials.DepthOpaque.Set("u_view_projection", shadow.ViewProjection);
        materials.DepthCutout.Set("u_view_projection", shadow.ViewProjection);
        DrawBatches(materials.DepthOpaque, opaque);
        DrawBatches(materials.DepthCutout, cutout);
        Rlgl.SetCullFace(CullBackFaces);
    }

    private void UseShadowMap(ShadowMap map)
    {
        materials.LitOpaque.UseShadowMap(map.Depth);
        materials.LitCutout.UseShadowMap(map.Depth);
        materials.LitGridded.UseShadowMap(map.Depth);
    }

    private static void SetWind(InstancedMaterial lit, double time)
    {
        lit.Set("u_time", (float)(time % SwayPeriod));
        lit.Set("u_sway_amplitude", SwayAmplitude);
    }

    private void SetLitUniforms(InstancedMaterial lit, in RenderView view, in FrameLighting lighting, ShadowFrame? shadow)
    {
        lit.Set("u_view_projection", view.ViewProjection);
        lit.Set("u_camera_position", RenderSpace.ToRender(view.Eye));
        lit.Set("u_light_direction", RenderSpace.ToRender(-lighting.SunDirection));
        lit.Set("u_light_color", lighting.SunColor);
        // What is the same for every pixel is worked out here once: under a software renderer each
        // operation in the pixel stage is paid for every pixel of the window.
        lit.Set("u_shadow_strength", Math.Clamp(lighting.ShadowStrength, 0f, 1f));
        lit.Set("u_ambient_color", lighting.Ambient);
        lit.Set("u_fog_color", lighting.FogColor);
        lit.Set("u_fog_start_and_scale", new Vector2(lighting.FogRange.X, 1f / MathF.Max(lighting.FogRange.Y - lighting.FogRange.X, 0.001f)));
        lit.Set("u_tint_per_brightness", lighting.TintColor / MathF.Max(Vector3.Dot(lighting.TintColor, Luminance), 0.001f));
        lit.Set("u_tint_amount", Math.Clamp(lighting.TintAmount, 0f, 1f));
        lit.Set("u_shadows_enabled", shadow.HasValue ? 1 : 0);
        if (shadow is { } s)
        {
            lit.Set("u_light_view_projection", s.ViewProjection);
            lit.Set("u_shadow_texel", new Vector2(1f / shadowMap!.Size));
            lit.Set("u_shadow_normal_offset", 1.5f * s.TexelSize);
            lit.Set("u_shadow_bias", (0.5f * s.TexelSize + 0.02f) / s.DepthRange);
        }
    }

    private void DrawOutlines(in RenderView view, in FrameLighting lighting, double time)
    {
        if (list.Outline.Active.Length == 0)
            return;
        var outline = materials.Outline;
        outline.Set("u_view_projection", view.ViewProjection);
        outline.Set("u_camera_position", RenderSpace.ToRender(view.Eye));
        outline.Set("u_fog_color", lighting.FogColor);
        outline.Set("u_fog_range", lighting.FogRange);
        SetWind(outline, time);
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
                Raylib.BeginBlendMode(first.Mode == RenderMode.Transparent ? Raylib_cs.BlendMode.AlphaPremultiply : Raylib_cs.BlendMode.Alpha);
            }
            materials.LitOpaque.Draw(first.Mesh, run, end - start);
            drawCalls++;
            start = end;
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        materials.LitOpaque.Set("u_mode", 0);
    }

    private void DrawGridded()
    {
        var lit = materials.LitGridded;
        foreach (var batch in list.Gridded.Active)
        {
            var grid = batch.Mesh.Grid!.Value;
            lit.Set("u_grid_scale", grid.Scale);
            lit.Set("u_grid_offset", grid.Offset);
            lit.UseColorGrid(batch.Mesh.GridColors);
            lit.Draw(batch.Mesh, batch.Instances, batch.Count);
            drawCalls++;
        }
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
