namespace Wildhearth.Runtime;

/// <summary>
/// A picture or a plain (optionally rounded, bordered) panel in the widget's rectangle, which can
/// show only part of itself by its fill (bars, the day dial). Without a sprite it is a filled shape
/// of its colour; with a sprite the sprite is tinted by the colour.
/// </summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>Authored: the picture, or null for a plain coloured panel.</summary>
    public Sprite? sprite;

    /// <summary>Authored: rounding of the corners, in reference pixels.</summary>
    public float corner_radius;

    /// <summary>Authored: colour of the border line drawn just inside the rectangle.</summary>
    public Color4 border_color = Color4.Clear;

    /// <summary>Authored: width of the border in reference pixels; 0 for none.</summary>
    public float border_width;

    /// <summary>Authored: how the image shows part of itself by <see cref="fill_amount"/>.</summary>
    public UIFillMethod fill_method = UIFillMethod.None;

    /// <summary>Authored: where the fill starts (see <see cref="UIFillOrigin"/>).</summary>
    public UIFillOrigin fill_origin = UIFillOrigin.Left;

    /// <summary>Authored: a radial fill grows clockwise on screen; counter-clockwise when false.</summary>
    public bool fill_clockwise = true;

    /// <summary>Authored: how much of the image is shown, 0..1.</summary>
    public float fill_amount = 1f;

    /// <summary>Authored: the sprite keeps its width/height ratio, centred in the rectangle, instead of stretching.</summary>
    public bool preserve_aspect;

    /// <summary>The border colour with the groups' opacity applied.</summary>
    public Color4 EffectiveBorderColor => Fade(border_color);

    /// <summary>The shown part in window pixels, from the last layout.</summary>
    public FillGeometry Fill => FillGeometry.Compute(Rect.ScreenRect, fill_method, fill_origin, fill_clockwise, fill_amount);
}
