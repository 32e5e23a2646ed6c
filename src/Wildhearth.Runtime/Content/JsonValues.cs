/*
 * Turns one JSON element into a boxed value of a field's declared type and words the complaint
 * when it does not fit. TryRead picks a branch by exact type. Its return value says only whether
 * the type is handled here; a value left null means the element did not fit, and the expected text
 * then completes the message. TryNumbers reads the arrays behind vectors and rotations, while
 * DescribeFor repeats its tests to name the element that failed, so both must agree on lengths and
 * float range.
 */
using System.Numerics;
using System.Text.Json;

namespace Wildhearth.Runtime;

/// <summary>Reads the plain values of content (numbers, texts, vectors, colours, enumerations) and says what was found when they do not fit.</summary>
internal static class JsonValues
{
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(e.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>What was found, told for the expected type: a vector with the right length names its first element that is not a number.</summary>
    public static string DescribeFor(JsonElement e, Type type)
    {
        int count = VectorLength(type);
        // Only an array of the right length is searched for a bad element. For a Vector3, [1, 2]
        // is told as "an array of 2", while [1, "a", 3] is told as element 1 being the text "a".
        if (count == 0 || e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            return Describe(e);
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
                return $"an array whose element {i} is {Describe(item)}";
            // A number can fit a double and still overflow the cast: 1e39 becomes infinity as a
            // float.
            if (!float.IsFinite((float)item.GetDouble()))
                return $"an array whose element {i} is the number {item.GetRawText()}, too large for a float";
            i++;
        }
        return Describe(e);
    }

    /// <summary>
    /// A Quaternion counts 3, not 4, because it is authored as Euler angles; 0 means the type is
    /// not read from a number array.
    /// </summary>
    private static int VectorLength(Type type) =>
        type == typeof(Vector2) ? 2 : type == typeof(Vector3) || type == typeof(Quaternion) ? 3 : type == typeof(Vector4) ? 4 : 0;

    public static bool TryRead(JsonElement e, Type type, Palette palette, out object? value, out string expected)
    {
        value = null;
        expected = "";
        if (type == typeof(bool))
        {
            expected = "true or false";
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                value = e.GetBoolean();
        }
        else if (type == typeof(int))
        {
            expected = "a whole number";
            // TryGetInt32 refuses fractions and overflow, so 2.5 and 3000000000 both leave the
            // value null.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i))
                value = i;
        }
        else if (type == typeof(long))
        {
            expected = "a whole number";
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l))
                value = l;
        }
        else if (type == typeof(float))
        {
            expected = "a number";
            // The range is tested on the double, before the cast, so 1e39 is refused instead of
            // turning into infinity.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue)
                value = (float)d;
        }
        else if (type == typeof(double))
        {
            expected = "a number";
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d))
                value = d;
        }
        else if (type == typeof(string))
        {
            expected = "a text";
            if (e.ValueKind == JsonValueKind.String)
                value = e.GetString();
        }
        else if (type == typeof(Vector2))
        {
            expected = "an array of 2 numbers";
            if (TryNumbers(e, 2, out var n))
                value = new Vector2(n[0], n[1]);
        }
        else if (type == typeof(Vector3))
        {
            expected = "an array of 3 numbers";
            if (TryNumbers(e, 3, out var n))
                value = new Vector3(n[0], n[1], n[2]);
        }
        else if (type == typeof(Vector4))
        {
            expected = "an array of 4 numbers";
            if (TryNumbers(e, 4, out var n))
                value = new Vector4(n[0], n[1], n[2], n[3]);
        }
        else if (type == typeof(Quaternion))
        {
            expected = "an array of 3 Euler angles in degrees";
            if (TryNumbers(e, 3, out var n))
                value = Rotations.Euler(n[0], n[1], n[2]);
        }
        else if (type == typeof(Color4))
        {
            expected = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or a palette name";
            // The palette tries the text as a hex colour first and as a name second.
            if (e.ValueKind == JsonValueKind.String && palette.TryResolve(e.GetString()!, out var color))
                value = color;
        }
        else if (type.IsEnum)
        {
            expected = "one of " + string.Join(", ", Enum.GetNames(type).Select(n => $"\"{n}\""));
            // The exact name is required before parsing because Enum.Parse alone would also accept
            // numeric text such as "3" and comma-separated names.
            if (e.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(e.GetString(), StringComparer.Ordinal))
                value = Enum.Parse(type, e.GetString()!);
        }
        else
        {
            // The type has no branch here, so the caller gets a null value and an empty expected
            // text.
            return false;
        }
        return true;
    }

    /// <summary>
    /// IsPrimitive covers bool and the numeric types but not string or the structs, which is why
    /// those are listed one by one.
    /// </summary>
    public static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(Vector2) || type == typeof(Vector3)
        || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color4);

    private static bool TryNumbers(JsonElement e, int count, out float[] numbers)
    {
        numbers = new float[count];
        // The length is settled before the loop, which keeps the index below within the array.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            return false;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
                return false;
            float n = (float)item.GetDouble();
            if (!float.IsFinite(n))
                return false;
            numbers[i++] = n;
        }
        return true;
    }

    /// <summary>
    /// A text of 40 characters stays whole; one of 41 becomes its first 37 plus three dots, again
    /// 40.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
