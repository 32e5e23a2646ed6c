namespace Wildhearth.Runtime;

/// <summary>
/// How a material blends: opaque; cut-out (pixels below half alpha are dropped); fading (the whole
/// surface, lighting included, fades with alpha); transparent (glass-like, only the colour fades).
/// </summary>
public enum RenderMode
{
    Opaque,
    Cutout,
    Fade,
    Transparent,
}
