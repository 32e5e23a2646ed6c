namespace Wildhearth.Runtime;

/// <summary>
/// One graphic to draw, fully resolved in window pixels: rectangle, colours with the groups'
/// opacity applied, and either a picture (<see cref="Sprite"/>, drawn from its file or its model;
/// or a plain shape when null) cut to <see cref="Fill"/>, or the lines of <see cref="Text"/>.
/// </summary>
public readonly record struct UIDrawItem
{
    /// <summary>The widget this comes from, for anything the list does not carry.</summary>
    public required UIGraphic Source { get; init; }

    public required UIRect Rect { get; init; }

    /// <summary>Colour × tint, alpha × group opacity.</summary>
    public required Color4 Color { get; init; }

    /// <summary>Window pixels per reference pixel of the canvas.</summary>
    public required float Scale { get; init; }

    /// <summary>Pictures only: the sprite, or null for a plain coloured shape.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Pictures only: keep the sprite's width/height ratio, centred in <see cref="Rect"/> (see <see cref="UIRect.FitInside"/>).</summary>
    public bool PreserveAspect { get; init; }

    /// <summary>Pictures only: the part shown; the whole rectangle when the image does not fill.</summary>
    public FillGeometry Fill { get; init; }

    /// <summary>Pictures only: corner rounding in pixels.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Pictures only: the border, drawn just inside <see cref="Rect"/> around the whole rectangle whatever the fill.</summary>
    public Color4 BorderColor { get; init; }

    public float BorderWidth { get; init; }

    /// <summary>Texts only: the lines to draw, each at its position and the layout's font size; null for pictures.</summary>
    public UITextLayout? Text { get; init; }
}
