namespace Wildhearth.Runtime;

/// <summary>
/// A widget that draws something (a picture or a text) and that the pointer can hit. It takes
/// pointer events itself only when someone listens to them; otherwise they go to the control above.
/// </summary>
public abstract class UIGraphic : Widget
{
    /// <summary>Authored: the colour, alpha included; multiplied by the tint and the groups' opacity when drawn.</summary>
    public Color4 color = Color4.White;

    /// <summary>Authored: the pointer can hit this graphic (a fully transparent one too: an invisible click area).</summary>
    public bool raycast_target = true;

    /// <summary>A colour the controls multiply in for hover, press and disabled looks; white when untouched.</summary>
    public Color4 Tint { get; set; } = Color4.White;

    /// <summary>The colour to draw with: colour × tint, alpha also × the groups' opacity.</summary>
    public Color4 EffectiveColor => Fade(color * Tint);

    /// <summary>Only the runtime's pictures and texts derive from it: the renderer knows how to draw exactly those.</summary>
    private protected UIGraphic()
    {
    }

    internal override bool TakesPointerEvents => HasPointerListeners;

    /// <summary>A colour with the groups' opacity multiplied into its alpha.</summary>
    protected Color4 Fade(Color4 c) => c with { A = c.A * Rect.GroupAlpha };
}
