/*
 * Parses each colour once, when the class is first used, and shares it between the demo models and
 * the scene's light, sky and ground; the avatar's body, head and nose carry their own colours.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>The art guide's colours for the code-built stress scene (content carries its own in palette.json).</summary>
internal static class DemoPalette
{
    public static readonly Color4 Grass = Color4.FromHex("#7FB356");
    public static readonly Color4 Wood = Color4.FromHex("#8B5A34");
    public static readonly Color4 WoodDark = Color4.FromHex("#6B4226");
    public static readonly Color4 Foliage = Color4.FromHex("#4E8F3A");
    public static readonly Color4 FoliageDark = Color4.FromHex("#3C7A32");
    public static readonly Color4 FoliageLight = Color4.FromHex("#6DAF4B");
    public static readonly Color4 Autumn = Color4.FromHex("#D98E32");
    /// <summary>
    /// Colours the side clump of an autumn oak, against the main crown's Autumn.
    /// </summary>
    public static readonly Color4 FruitOrange = Color4.FromHex("#E98A2B");
    public static readonly Color4 Sun = Color4.FromHex("#FFF1D6");
    /// <summary>
    /// Also the fog colour, so distant trees fade into the background.
    /// </summary>
    public static readonly Color4 Sky = Color4.FromHex("#A9CBE0");
    public static readonly Color4 Ambient = Color4.FromHex("#8FA5C0");
}
