namespace Wildhearth;

/// <summary>How a see-through or preview material is drawn; the values are stored as these numbers.</summary>
public enum BlendMode
{
    Opaque = 0,
    Cutout = 1,
    Fade = 2,
    Transparent = 3,
}
