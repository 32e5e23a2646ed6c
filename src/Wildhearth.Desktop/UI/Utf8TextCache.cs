using System.Text;

namespace Wildhearth.Desktop;

/// <summary>
/// The zero-terminated UTF-8 bytes the graphics library draws, kept per string so the same line of
/// text is not converted (and allocated) again every frame. Text layouts keep their line strings
/// between frames, so the same instance comes back; the cache is emptied when it grows past a bound.
/// </summary>
internal sealed class Utf8TextCache
{
    public const int MaxEntries = 1024;

    private readonly Dictionary<string, byte[]> bytes = new(ReferenceEqualityComparer.Instance);

    public byte[] For(string text)
    {
        if (bytes.TryGetValue(text, out var cached))
            return cached;
        if (bytes.Count >= MaxEntries)
            bytes.Clear();
        cached = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, cached);
        bytes[text] = cached;
        return cached;
    }
}
