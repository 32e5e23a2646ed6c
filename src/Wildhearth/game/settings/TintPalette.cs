using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The colours that carry meaning on screen, for the colour preset the player chose: one per
/// survival attribute's bar and the tints of a construction being placed (where it can and cannot
/// stand). Readers take it fresh from <see cref="Of"/>, so a change in the settings shows at once.
/// </summary>
public sealed class TintPalette
{
    private TintPalette(ColourPreset preset, Color4 health, Color4 hunger, Color4 thirst, Color4 happiness, Color4 placeValid, Color4 placeInvalid)
    {
        Preset = preset;
        Health = health;
        Hunger = hunger;
        Thirst = thirst;
        Happiness = happiness;
        PlacementValid = placeValid;
        PlacementInvalid = placeInvalid;
    }

    public ColourPreset Preset { get; }
    public Color4 Health { get; }
    public Color4 Hunger { get; }
    public Color4 Thirst { get; }
    public Color4 Happiness { get; }

    /// <summary>Tint over a construction being placed where it can stand.</summary>
    public Color4 PlacementValid { get; }

    /// <summary>Tint over a construction being placed where it cannot stand.</summary>
    public Color4 PlacementInvalid { get; }

    /// <summary>The palette of the preset the player chose in this host's settings (the standard one without settings).</summary>
    public static TintPalette Of(SceneHost host) => For(PlayerSettings.Of(host)?.Colours ?? ColourPreset.Standard);

    public static TintPalette For(ColourPreset preset) => preset switch
    {
        ColourPreset.RedGreen => RedGreen,
        ColourPreset.BlueYellow => BlueYellow,
        _ => Standard,
    };

    // Palettes never change, and the bars read theirs every frame: one of each, made once.
    private static readonly TintPalette RedGreen =
        new(ColourPreset.RedGreen, Hex("#D55E00"), Hex("#F0E442"), Hex("#0072B2"), Hex("#CC79A7"), Hex("#56B4E980"), Hex("#E69F0080"));

    private static readonly TintPalette BlueYellow =
        new(ColourPreset.BlueYellow, Hex("#C0392B"), Hex("#F39C9C"), Hex("#1ABC9C"), Hex("#F5F5F5"), Hex("#00B3A680"), Hex("#E0407080"));

    // A construction that can stand shows its own colours at half opacity; one that cannot is flat red.
    private static readonly TintPalette Standard =
        new(ColourPreset.Standard, Hex("#D64A3A"), Hex("#E98A2B"), Hex("#4FA3C7"), Hex("#E6B85C"), Hex("#FFFFFF80"), Hex("#E6000080"));

    /// <summary>The bar colour of an attribute; none for an attribute without one of its own.</summary>
    public Color4? BarColour(AttributeType attribute) => attribute switch
    {
        AttributeType.Health => Health,
        AttributeType.Hunger => Hunger,
        AttributeType.Thirst => Thirst,
        AttributeType.Happiness => Happiness,
        _ => null,
    };

    private static Color4 Hex(string text) => Color4.FromHex(text);
}
