using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The colours and sizes the menus are drawn with: the interface's warm panel, border, text and accent.</summary>
public static class MenuStyle
{
    public static readonly Color4 Panel = Color4.FromHex("#2B2620F5");
    public static readonly Color4 Border = Color4.FromHex("#C9A46A");
    public static readonly Color4 Text = Color4.FromHex("#F4EBDD");
    public static readonly Color4 MutedText = Color4.FromHex("#B8AC9C");
    public static readonly Color4 Accent = Color4.FromHex("#E6B85C");
    public static readonly Color4 Button = Color4.FromHex("#3A332B");
    public static readonly Color4 DarkText = Color4.FromHex("#2B2620");
    public static readonly Color4 Dim = Color4.FromHex("#14110EB3");
    public static readonly Color4 Danger = Color4.FromHex("#D64A3A");

    /// <summary>The menus' own canvas: laid out at 960 x 540 and never drawn below scale 1, so their 14 px text stays 14 px on the smallest window.</summary>
    public const float ReferenceWidth = 960f;
    public const float ReferenceHeight = 540f;

    /// <summary>The smallest text of the menus, in reference pixels.</summary>
    public const float SmallText = 14f;
    public const float BodyText = 16f;
    public const float ButtonText = 17f;
    public const float HeadingText = 24f;
}
