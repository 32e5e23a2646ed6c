/*
 * Turns the frame's graphics into draw items: Build walks the given list once and appends at most
 * one item per graphic, with its colour, scale and screen rectangle already resolved. Items
 * exposes the same list that Build clears and refills, so a reader holding it sees its contents
 * replaced at the next Build.
 */
namespace Wildhearth.Runtime;

/// <summary>
/// What the interface looks like this frame, back to front: draw <see cref="Items"/> in order and
/// the screen matches the layout. Hidden things (zero opacity, empty texts, empty fills without a
/// border) are left out.
/// </summary>
public sealed class UIRenderList
{
    private readonly List<UIDrawItem> items = new();

    public IReadOnlyList<UIDrawItem> Items => items;

    /// <summary>
    /// Items keep the order of the graphics passed in, so the caller must supply them back to
    /// front; a graphic that is neither image nor text adds nothing.
    /// </summary>
    internal void Build(List<UIGraphic> graphics, ITextMeasurer measurer)
    {
        items.Clear();
        foreach (var g in graphics)
        {
            if (!g.IsActiveAndEnabled || g.Rect.GroupAlpha <= 0f)
                continue;
            var color = g.EffectiveColor;
            float scale = g.Rect.ScaleFactor;
            if (g is UIImage image)
            {
                var fill = image.Fill;
                var border = image.EffectiveBorderColor;
                // A negative width counts as zero; a width of 2 at scale 1.5 becomes 3.
                float borderWidth = MathF.Max(0f, image.border_width) * scale;
                // Body and border are judged apart, so a transparent body with a visible border
                // still yields an item.
                bool bodyShows = color.A > 0f && !fill.IsEmpty;
                bool borderShows = border.A > 0f && borderWidth > 0f;
                if (!bodyShows && !borderShows)
                    continue;
                items.Add(new UIDrawItem
                {
                    Source = g,
                    Rect = g.Rect.ScreenRect,
                    Color = color,
                    Scale = scale,
                    Sprite = image.sprite,
                    PreserveAspect = image.preserve_aspect,
                    Fill = fill,
                    CornerRadius = MathF.Max(0f, image.corner_radius) * scale,
                    BorderColor = border,
                    BorderWidth = borderWidth,
                });
            }
            else if (g is UIText text)
            {
                // Checked before GetLayout, so a hidden text is not laid out.
                if (color.A <= 0f || string.IsNullOrEmpty(text.text))
                    continue;
                items.Add(new UIDrawItem
                {
                    Source = g,
                    Rect = g.Rect.ScreenRect,
                    Color = color,
                    Scale = scale,
                    Fill = FillGeometry.Compute(g.Rect.ScreenRect, UIFillMethod.None, UIFillOrigin.Left, true, 1f),
                    Text = text.GetLayout(measurer),
                });
            }
        }
    }
}
