using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wildhearth.Runtime;

/// <summary>
/// Reads and writes the settings file: { "ints": { key: whole number }, "texts": { key: text } },
/// keys in ordinal order so the same settings always give the same bytes.
/// </summary>
internal static class SettingsFileFormat
{
    private const string IntsName = "ints";
    private const string TextsName = "texts";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    // The file is for people as well as the game; escaping every accented letter would make it unreadable.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Fills <paramref name="ints"/> and <paramref name="texts"/> from <paramref name="bytes"/> and
    /// returns null, or returns why the file is unreadable and leaves both untouched.
    /// Anything not understood counts as unreadable, so saving can never drop it silently.
    /// </summary>
    public static string? Read(byte[] bytes, IDictionary<string, int> ints, IDictionary<string, string> texts)
    {
        var readInts = new Dictionary<string, int>(StringComparer.Ordinal);
        var readTexts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, ReadOptions);
            string? problem = ReadRoot(document.RootElement, readInts, readTexts);
            if (problem is not null)
            {
                return problem;
            }
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Raised where a name or text holds bytes that are not UTF-8.
            return "not valid text: " + e.Message;
        }

        string? sharedKey = readInts.Keys.FirstOrDefault(readTexts.ContainsKey);
        if (sharedKey is not null)
        {
            return $"\"{sharedKey}\" is both a whole number and a text";
        }

        foreach ((string key, int value) in readInts)
        {
            ints[key] = value;
        }

        foreach ((string key, string value) in readTexts)
        {
            texts[key] = value;
        }

        return null;
    }

    /// <summary>Why <paramref name="key"/> cannot be kept in the file, or null if it can.</summary>
    public static string? CheckKey(string key) =>
        key.Length > SettingsStore.MaxKeyLength ? $"the key has {key.Length} characters, more than {SettingsStore.MaxKeyLength}"
        : !IsWellFormed(key) ? "the key is not well-formed text"
        : null;

    /// <summary>Why <paramref name="text"/> cannot be kept in the file, or null if it can.</summary>
    public static string? CheckText(string text) =>
        text.Length > SettingsStore.MaxTextLength ? $"the text has {text.Length} characters, more than {SettingsStore.MaxTextLength}"
        : !IsWellFormed(text) ? "the text is not well-formed (a broken surrogate pair)"
        : null;

    public static byte[] Write(IEnumerable<KeyValuePair<string, int>> ints, IEnumerable<KeyValuePair<string, string>> texts)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsName);
            foreach ((string key, int value) in ints.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(TextsName);
            foreach ((string key, string value) in texts.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static string? ReadRoot(JsonElement root, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the top level is not an object";
        }

        foreach (JsonProperty section in root.EnumerateObject())
        {
            string? problem = CheckKey(section.Name) ?? section.Name switch
            {
                IntsName => ReadInts(section.Value, ints),
                TextsName => ReadTexts(section.Value, texts),
                _ => $"unknown entry \"{section.Name}\"",
            };
            if (problem is not null)
            {
                return problem;
            }
        }

        return null;
    }

    private static string? ReadInts(JsonElement section, Dictionary<string, int> ints)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            return "\"ints\" is not an object";
        }

        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (CheckKey(entry.Name) is string keyProblem)
            {
                return $"ints: {keyProblem}";
            }

            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
            {
                return $"ints.{entry.Name} is not a 32-bit whole number";
            }

            ints[entry.Name] = value;
        }

        return null;
    }

    private static string? ReadTexts(JsonElement section, Dictionary<string, string> texts)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            return "\"texts\" is not an object";
        }

        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (CheckKey(entry.Name) is string keyProblem)
            {
                return $"texts: {keyProblem}";
            }

            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                return $"texts.{entry.Name} is not a text";
            }

            string text = entry.Value.GetString()!;
            if (CheckText(text) is string textProblem)
            {
                return $"texts.{entry.Name}: {textProblem}";
            }

            texts[entry.Name] = text;
        }

        return null;
    }

    // Lone surrogates can come from an escape in the file or from cut strings in code; the JSON
    // writer refuses them, so they are kept out of the store.
    private static bool IsWellFormed(string text)
    {
        ReadOnlySpan<char> rest = text;
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out int used) != OperationStatus.Done)
            {
                return false;
            }

            rest = rest[used..];
        }

        return true;
    }
}
