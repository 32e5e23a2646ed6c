using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Wildhearth.Runtime;

/// <summary>
/// Lists and reads the files of one content folder defensively: an unreadable folder, a file that
/// is a pipe or a device, bytes that are not UTF-8 and strings that cannot be text are each one
/// error naming the file, never an exception or a wait.
/// </summary>
internal sealed class ContentFiles
{
    /// <summary>Largest content file read; beyond it the file is surely not authored text.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private readonly string root;
    private readonly ContentErrors errors;

    public ContentFiles(string root, ContentErrors errors)
    {
        this.root = root;
        this.errors = errors;
    }

    /// <summary>The file path of a content entry, relative to the content folder with forward slashes.</summary>
    public string Relative(string fullPath) => Path.GetRelativePath(root, fullPath).Replace('\\', '/');

    /// <summary>Every file with one of the extensions below the folder, in ordinal order of their relative paths.</summary>
    public List<string> FilesIn(string folder, params string[] extensions)
    {
        var found = new List<string>();
        string dir = Path.Combine(root, folder);
        if (Directory.Exists(dir))
            Walk(dir, extensions, found, new HashSet<string>(StringComparer.Ordinal));
        found.Sort((a, b) => string.CompareOrdinal(Relative(a), Relative(b)));
        return found;
    }

    private void Walk(string dir, string[] extensions, List<string> found, HashSet<string> visited)
    {
        string[] files, dirs;
        try
        {
            // A folder linked into itself would otherwise be walked for ever.
            string real = Directory.ResolveLinkTarget(dir, returnFinalTarget: true)?.FullName ?? Path.GetFullPath(dir);
            if (!visited.Add(real))
                return;
            files = Directory.GetFiles(dir);
            dirs = Directory.GetDirectories(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(Relative(dir) + "/", "", $"the folder cannot be read: {e.Message}");
            return;
        }
        foreach (var f in files)
        {
            if (extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
                found.Add(f);
        }
        foreach (var d in dirs)
            Walk(d, extensions, found, visited);
    }

    /// <summary>True when the path names an entry of any kind; the reader then says what is wrong with it.</summary>
    public static bool Exists(string fullPath) => File.Exists(fullPath) || Directory.Exists(fullPath);

    /// <summary>The parsed document, or null once the problem has been reported.</summary>
    public JsonDocument? ReadJson(string fullPath)
    {
        string file = Relative(fullPath);
        var bytes = ReadBytes(fullPath, file);
        if (bytes == null || !IsUtf8(bytes, file))
            return null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, ContentStore.JsonOptions);
        }
        catch (JsonException ex)
        {
            errors.Add(file, ex.Path ?? "$", $"not valid JSON (line {(ex.LineNumber ?? 0) + 1}): {ex.Message}");
            return null;
        }
        int before = errors.Count;
        CheckStrings(doc.RootElement, file, "$");
        if (errors.Count == before)
            return doc;
        doc.Dispose();
        return null;
    }

    private byte[]? ReadBytes(string fullPath, string file)
    {
        var result = SafeFileReader.Read(fullPath, MaxFileBytes);
        if (result.WasRead)
            return result.Bytes;
        string reason = result.Outcome switch
        {
            SafeReadOutcome.NotARegularFile => $"not read: {result.Problem}; only regular files are read",
            SafeReadOutcome.TooLarge => $"not read: {result.Problem}",
            SafeReadOutcome.Missing => "cannot be read: it went away while the content was read",
            _ => $"cannot be read: {result.Problem}",
        };
        errors.Add(file, "", reason);
        return null;
    }

    private bool IsUtf8(byte[] bytes, string file)
    {
        if (Utf8.IsValid(bytes))
            return true;
        var chars = ArrayPool<char>.Shared.Rent(bytes.Length);
        Utf8.ToUtf16(bytes, chars, out int valid, out _, replaceInvalidSequences: false);
        ArrayPool<char>.Shared.Return(chars);
        int line = 1, lineStart = 0;
        for (int i = 0; i < valid; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        int column = Encoding.UTF8.GetCharCount(bytes, lineStart, valid - lineStart) + 1;
        errors.Add(file, "", $"not valid UTF-8 text: the byte 0x{bytes[valid]:X2} at line {line}, column {column} is not part of a UTF-8 character (save the file as UTF-8)");
        return false;
    }

    // Escapes such as "\ud800" are valid JSON but cannot become text, so every key and string is tried once here.
    private void CheckStrings(JsonElement e, string file, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                int index = -1;
                foreach (var p in e.EnumerateObject())
                {
                    index++;
                    string? name = TryText(() => p.Name);
                    if (name == null)
                    {
                        errors.Add(file, path, $"the key of field {index} holds an escape that is not a UTF-16 character (an unpaired surrogate)");
                        continue;
                    }
                    CheckStrings(p.Value, file, $"{path}.{name}");
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                    CheckStrings(item, file, $"{path}[{i++}]");
                break;
            case JsonValueKind.String:
                if (TryText(e.GetString) == null)
                    errors.Add(file, path, "the text holds an escape that is not a UTF-16 character (an unpaired surrogate)");
                break;
        }
    }

    private static string? TryText(Func<string?> read)
    {
        try
        {
            return read() ?? "";
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
