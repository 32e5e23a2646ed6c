using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>Rasterises the interface font file at one pixel height, with the letters the game's texts can use.</summary>
internal static class RaylibFontFile
{
    /// <summary>Latin-1, Latin Extended-A, and the typographic punctuation that texts are written with.</summary>
    public static readonly int[] Codepoints =
    [
        .. Enumerable.Range(0x20, 0x7F - 0x20),
        .. Enumerable.Range(0xA0, 0x180 - 0xA0),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2212,
    ];

    public static AssetLoadResult<Font> Load(string path, int pixelHeight)
    {
        if (!File.Exists(path))
            return AssetLoadResult<Font>.Failed("the file does not exist");
        // Accented capitals reach above the line box, and the library warns about each at every height.
        var font = LibraryLog.Quietly(() => Raylib.LoadFontEx(path, pixelHeight, Codepoints, Codepoints.Length));
        // On failure the library hands back its built-in font, which must not be unloaded.
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return AssetLoadResult<Font>.Failed("it is not a readable TrueType or OpenType font");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return AssetLoadResult<Font>.Ok(font);
    }
}
