using System.Numerics;
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Draws the interface over the finished 3D frame, in the order of the render list: rounded
/// panels and borders, pictures from PNG files or rendered from models, their straight and radial
/// fills, and texts in the shipped font. Pictures are not rounded: their own transparency draws
/// their outline. Create it once the window is open; the caches it fills (textures, font sizes,
/// model icons) are freed on dispose.
/// </summary>
internal sealed unsafe class UIRenderer : IDisposable
{
    /// <summary>The interface font, relative to the content folder.</summary>
    public const string FontFile = "fonts/Quicksand-Medium.ttf";

    private static readonly Color4 PlaceholderColor = new(0.55f, 0.55f, 0.55f, 0.9f);
    private static readonly Color4 PlaceholderBorder = new(0.75f, 0.75f, 0.75f, 0.9f);

    private readonly UIFontSet fonts;
    private readonly AssetCache<string, Texture2D> textures;
    private readonly IconRenderer icons = new();
    private readonly List<Vector2> polygon = new();
    private readonly Utf8TextCache utf8 = new();

    /// <param name="fontPath">The font file; when it is missing texts use the built-in font (one warning).</param>
    public UIRenderer(string fontPath)
    {
        fonts = UIFontSet.Open(fontPath);
        textures = new AssetCache<string, Texture2D>(
            RaylibTextureFile.Load,
            Raylib.UnloadTexture,
            (path, problem) => $"Picture {path} cannot be shown ({problem}); a grey placeholder is drawn instead.",
            StringComparer.Ordinal);
        TextMeasurer = new RaylibTextMeasurer(fonts);
    }

    /// <summary>Metrics of the font the texts are drawn in: give it to the event system so the layout matches.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>A renderer with the interface font of a content folder.</summary>
    public static UIRenderer ForContent(string contentRoot) => new(Path.Combine(contentRoot, FontFile));

    /// <summary>Draws the list back to front into the current frame; call after the 3D pass, before the frame ends.</summary>
    public void Draw(UIRenderList list)
    {
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Text != null)
                DrawText(item.Text, item.Color);
            else
                DrawPicture(item);
        }
    }

    public void Dispose()
    {
        icons.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    private void DrawText(UITextLayout layout, Color4 color)
    {
        var face = fonts.For(layout.FontSize);
        var c = ColorConversion.ToRaylib(color);
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0)
                continue;
            // Whole pixels keep the glyphs from blurring between texels.
            var at = new Vector2(MathF.Round(line.Position.X), MathF.Round(line.Position.Y));
            fixed (byte* text = utf8.For(line.Text))
                Raylib.DrawTextEx(face.Font, (sbyte*)text, at, face.DrawSize, face.Spacing, c);
        }
    }

    private void DrawPicture(in UIDrawItem item)
    {
        if (item.Color.A > 0f && !item.Fill.IsEmpty)
        {
            if (item.Sprite == null)
                UIShapes.FilledPart(item.Fill, item.CornerRadius, ColorConversion.ToRaylib(item.Color), polygon);
            else
                DrawSprite(item, item.Sprite);
        }
        if (item.BorderWidth > 0f && item.BorderColor.A > 0f)
            UIShapes.Border(item.Rect, item.CornerRadius, item.BorderWidth, ColorConversion.ToRaylib(item.BorderColor));
    }

    private void DrawSprite(in UIDrawItem item, Sprite sprite)
    {
        Texture2D texture;
        bool bottomUp = false;
        if (sprite.FilePath != null)
        {
            if (!textures.TryGet(sprite.FilePath, out texture))
            {
                DrawPlaceholder(item);
                return;
            }
        }
        else if (sprite.Model != null)
        {
            texture = icons.IconFor(sprite.Model);
            bottomUp = true;
        }
        else
        {
            DrawPlaceholder(item);
            return;
        }
        var fill = item.Fill;
        if (item.PreserveAspect && texture.Height > 0)
            fill = FitFill(item, texture.Width / (float)texture.Height);
        var tint = ColorConversion.ToRaylib(item.Color);
        if (fill.Method == UIFillMethod.Radial360)
        {
            fill.WritePolygon(polygon);
            ScreenTriangles.DrawTexturedFan(texture, bottomUp, UIShapes.ToRectangle(fill.Rect), polygon, tint);
            return;
        }
        var source = TextureRegion.Source(fill.Rect, fill.Visible, texture.Width, texture.Height, bottomUp);
        Raylib.DrawTexturePro(texture, source, UIShapes.ToRectangle(fill.Visible), Vector2.Zero, 0f, tint);
    }

    /// <summary>The item's fill, worked out again on the centred rectangle the picture keeps its proportions in.</summary>
    private static FillGeometry FitFill(in UIDrawItem item, float aspect) =>
        item.Source is UIImage image
            ? FillGeometry.Compute(item.Rect.FitInside(aspect), image.fill_method, image.fill_origin, image.fill_clockwise, item.Fill.Amount)
            : item.Fill;

    /// <summary>A neutral grey tile where a picture could not be loaded, so the layout still reads.</summary>
    private static void DrawPlaceholder(in UIDrawItem item)
    {
        var rect = item.Rect;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.15f;
        float alpha = item.Color.A;
        UIShapes.Fill(rect, radius, ColorConversion.ToRaylib(PlaceholderColor.WithAlpha(PlaceholderColor.A * alpha)));
        UIShapes.Border(rect, radius, MathF.Max(1f, 2f * item.Scale), ColorConversion.ToRaylib(PlaceholderBorder.WithAlpha(PlaceholderBorder.A * alpha)));
    }
}
