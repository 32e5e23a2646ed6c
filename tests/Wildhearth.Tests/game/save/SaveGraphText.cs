/*
 * Turns an object graph into one string by walking it recursively, so that two graphs of different
 * types can be compared with a plain equality check. Append handles null, simple values and maps
 * directly and takes every other object apart by its public instance fields. The graph must have
 * no cycles, or the recursion would not end.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Wildhearth.Tests.game.save;

/// <summary>
/// A text form of a save graph that reads the same for the game's record and for the reference
/// serializer's mirror types: fields in declared order, maps in enumeration order, floats by bits.
/// </summary>
internal static class SaveGraphText
{
    public static string Of(object? graph)
    {
        var text = new StringBuilder();
        Append(text, graph);
        return text.ToString();
    }

    private static void Append(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string s:
                text.Append('"').Append(s).Append('"');
                return;
            case float f:
                // The readable number helps in a failed comparison, and the bits after it make the
                // check exact: 1 prints as 1#1065353216.
                text.Append(f.ToString("R", CultureInfo.InvariantCulture)).Append('#').Append(BitConverter.SingleToInt32Bits(f));
                return;
            case DateTime d:
                text.Append(d.Ticks).Append('/').Append(d.Kind);
                return;
            case Enum e:
                // The number is printed instead of the member name, so values are compared as
                // stored.
                text.Append(e.GetType().Name).Append(':').Append(Convert.ToInt32(e, CultureInfo.InvariantCulture));
                return;
            case int or bool:
                text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                return;
            case IDictionary map:
                text.Append('{');
                foreach (DictionaryEntry entry in map)
                {
                    Append(text, entry.Key);
                    text.Append(" => ");
                    Append(text, entry.Value);
                    text.Append(", ");
                }

                text.Append('}');
                return;
        }

        Type type = value.GetType();
        // FullName leaves out the assembly, which is why a mirror type can match the game's type.
        // A new field of another primitive type needs its own case above: a long has no public
        // instance fields and would print as System.Int64() whatever its value.
        text.Append(type.FullName).Append('(');
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            text.Append(field.Name).Append('=');
            Append(text, field.GetValue(value));
            text.Append("; ");
        }

        text.Append(')');
    }
}
