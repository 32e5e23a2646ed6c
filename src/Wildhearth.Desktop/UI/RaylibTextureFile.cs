using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>Loads a picture file onto the graphics card for the interface, with mipmaps so icons drawn smaller than their file stay smooth.</summary>
internal static class RaylibTextureFile
{
    public static AssetLoadResult<Texture2D> Load(string path)
    {
        if (!File.Exists(path))
            return AssetLoadResult<Texture2D>.Failed("the file does not exist");
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
            return AssetLoadResult<Texture2D>.Failed("it is not a readable PNG picture");
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return AssetLoadResult<Texture2D>.Ok(texture);
    }
}
