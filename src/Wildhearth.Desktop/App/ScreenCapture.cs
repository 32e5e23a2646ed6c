using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the frame to <paramref name="path"/> whole or not at all; false with a reason on failure.</summary>
    public static bool Save(string path, out string? problem)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        // The image library picks the format by extension, so the temporary file keeps ".png".
        string temporary = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(full) + ".partial.png");
        try
        {
            Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool written = Raylib.ExportImage(image, temporary);
            Raylib.UnloadImage(image);
            if (!written)
            {
                problem = $"Could not write the screenshot {full}.";
                File.Delete(temporary);
                return false;
            }
            File.Move(temporary, full, overwrite: true);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Could not write the screenshot {full}: {e.Message}";
            return false;
        }
    }
}
