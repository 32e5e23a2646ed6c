using System.Numerics;
using Raylib_cs;
using Wildhearth.Runtime;
using Model = Wildhearth.Runtime.Model;

namespace Wildhearth.Desktop;

/// <summary>
/// Draws models into small square pictures for the interface (item icons without an image file):
/// a three-quarter view from above the front, flat faces lit by a soft key light, on a clear
/// background. A model is drawn once and again only after it changes. Needs an open window.
/// </summary>
internal sealed class IconRenderer : IDisposable
{
    public const int Size = 128;

    /// <summary>Past this many models every icon is dropped and redrawn on demand, so passing models keep no memory.</summary>
    public const int MaxIcons = 256;

    /// <summary>From the model toward the eye: in front (+Z), to the right and above.</summary>
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0.65f, 0.75f, 1f));

    /// <summary>Toward the key light: above, from the front left, so the faces turned to the eye differ in tone.</summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.5f, 1f, 0.6f));

    private const float Ambient = 0.5f;
    private const float KeyLight = 0.45f;
    private const float FacingLight = 0.15f;

    private readonly Dictionary<Model, Icon> icons = new();
    private readonly List<IconTriangle> triangles = new();

    /// <summary>The model's picture. Render targets are stored bottom-up: draw it flipped vertically.</summary>
    public Texture2D IconFor(Model model)
    {
        if (icons.TryGetValue(model, out var icon) && icon.Version == model.Version)
            return icon.Texture;
        if (icon == null && icons.Count >= MaxIcons)
            Clear();
        var target = icon?.Target ?? Raylib.LoadRenderTexture(Size, Size);
        Draw(model, target);
        // Slots show icons at a third to a half of their size; mipmaps keep the shrunk faces from flickering.
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        icons[model] = new Icon(target, texture, model.Version);
        return texture;
    }

    public void Dispose() => Clear();

    /// <summary>The colour a face is drawn in: its colour under ambient light, the key light, and a little light from the eye.</summary>
    private static Color4 Shade(Color4 color, Vector3 normal)
    {
        float light = Ambient + KeyLight * MathF.Max(0f, Vector3.Dot(normal, LightDirection)) + FacingLight * MathF.Max(0f, Vector3.Dot(normal, ViewDirection));
        return new Color4(MathF.Min(1f, color.R * light), MathF.Min(1f, color.G * light), MathF.Min(1f, color.B * light), color.A);
    }

    private void Draw(Model model, RenderTexture2D target)
    {
        triangles.Clear();
        IconGeometry.AddModel(model, triangles);
        var (center, size) = IconFraming.Fit(triangles, ViewDirection);
        var camera = new Camera3D
        {
            Target = ToLibrary(center),
            Position = ToLibrary(center + ViewDirection * (size * 2f + 1f)),
            Up = Vector3.UnitY,
            FovY = size,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(camera);
        Rlgl.EnableDepthTest();
        // Mirroring into the library's frame flips every winding, and depth alone orders the faces.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var t in triangles)
        {
            var c = ColorConversion.ToRaylib(Shade(t.Color, t.Normal));
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(t.A);
            Vertex(t.B);
            Vertex(t.C);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>The game's frame is left-handed; the library's is right-handed: mirror Z.</summary>
    private static Vector3 ToLibrary(Vector3 game) => new(game.X, game.Y, -game.Z);

    private static void Vertex(Vector3 game) => Rlgl.Vertex3f(game.X, game.Y, -game.Z);

    private void Clear()
    {
        foreach (var icon in icons.Values)
            Raylib.UnloadRenderTexture(icon.Target);
        icons.Clear();
    }

    /// <param name="Texture">The target's colour texture, with its mipmap count.</param>
    private sealed record Icon(RenderTexture2D Target, Texture2D Texture, int Version);
}
