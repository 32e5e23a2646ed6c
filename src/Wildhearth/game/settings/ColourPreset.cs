namespace Wildhearth;

/// <summary>The colour sets a player can choose for the attribute bars and the placement tints.</summary>
public enum ColourPreset
{
    /// <summary>The game's own colours: health red, hunger orange, thirst blue, happiness yellow; placement green or red.</summary>
    Standard = 0,

    /// <summary>For red-green colour blindness: hues told apart by blue against orange and by lightness.</summary>
    RedGreen = 1,

    /// <summary>For blue-yellow colour blindness: hues told apart by red against teal and by lightness.</summary>
    BlueYellow = 2,
}
