namespace Wildhearth.Desktop;

/// <summary>Reads the GLSL programs compiled into this assembly (the Shaders folder).</summary>
internal static class ShaderSource
{
    /// <summary>The source of <paramref name="fileName"/> with a #define for each of <paramref name="defines"/> after its #version line.</summary>
    public static string Read(string fileName, IReadOnlyList<string> defines)
    {
        string source = Read(fileName);
        if (defines.Count == 0)
            return source;
        int lineEnd = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        var header = string.Concat(defines.Select(d => $"#define {d}\n"));
        return source[..lineEnd] + header + source[lineEnd..];
    }

    public static string Read(string fileName)
    {
        var assembly = typeof(ShaderSource).Assembly;
        using var stream = assembly.GetManifestResourceStream("Shaders/" + fileName)
            ?? throw new InvalidOperationException($"The shader {fileName} is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
