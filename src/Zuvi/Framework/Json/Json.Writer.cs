/*
 * Turns plain values and JsonData trees into JSON text, appending to the one StringBuilder that
 * the caller passes down the recursion. WriteValue handles plain values: it picks a form from the
 * runtime type and comes back to itself through the dictionary, list and object writers for
 * whatever they contain. WriteNode walks a tree by each node's Type instead. Both send strings and
 * member names through WriteString, so escaping follows one set of rules.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace GameFrame;

// The writer: compact JSON by the value's data-type name, or by the tree node's type.
public sealed partial class Json
{
    private static void WriteValue(StringBuilder sb, object? value)
    {
        if (value is null)
        {
            sb.Append("null");
            return;
        }
        switch (JsonTools.GetDataType(value.GetType()))
        {
            case DataType.NUMBER:
                // Invariant culture keeps the period as decimal mark on every system. The rounding
                // hides binary noise: 0.1 + 0.2 as doubles is written as 0.3.
                sb.Append(value switch
                {
                    double d => FormatDouble(d),
                    float f => f.ToString("G7", CultureInfo.InvariantCulture),
                    _ => Convert.ToString(value, CultureInfo.InvariantCulture),
                });
                break;
            case DataType.STRING:
                WriteString(sb, (string)value);
                break;
            case DataType.BOOL:
                sb.Append((bool)value ? "true" : "false");
                break;
            case DataType.DICTIONARY:
                WriteDictionary(sb, value);
                break;
            case DataType.ARRAY:
                WriteList(sb, value);
                break;
            case DataType.OBJECT:
                WriteObject(sb, value);
                break;
        }
    }

    private static void WriteDictionary(StringBuilder sb, object value)
    {
        sb.Append('{');
        if (value is IDictionary dictionary)
        {
            bool first = true;
            foreach (DictionaryEntry entry in dictionary)
            {
                // Entries without a value are left out, and the test comes before the comma: a
                // null "a" followed by "b" = 1 gives {"b":1}.
                if (entry.Value is null) continue;
                if (!first) sb.Append(',');
                first = false;
                // A key that is not a string takes its own type's form, so an int key 1 is written
                // without quotes. The reader takes all text up to the colon as the key, and
                // GetDictionary parses it back to int.
                if (entry.Key is string text) WriteString(sb, text);
                else WriteValue(sb, entry.Key);
                sb.Append(':');
                WriteValue(sb, entry.Value);
            }
        }
        sb.Append('}');
    }

    private static void WriteList(StringBuilder sb, object value)
    {
        sb.Append('[');
        if (value is IEnumerable items)
        {
            bool first = true;
            foreach (object? item in items)
            {
                // The reader drops null elements, so a written null would shift every later
                // element down one index on reading. The exception ends the whole ToJson call.
                if (item is null) throw new ArgumentException("A list element that is null cannot be written.", nameof(value));
                if (!first) sb.Append(',');
                first = false;
                WriteValue(sb, item);
            }
        }
        sb.Append(']');
    }

    private static void WriteObject(StringBuilder sb, object value)
    {
        sb.Append('{');
        bool first = true;
        // GetObjT reads with the same binding flags and names. Null fields are written as null,
        // which the reader skips, leaving the field as the constructor set it.
        foreach (FieldInfo field in value.GetType().GetFields(InstanceFields))
        {
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, field.Name);
            sb.Append(':');
            WriteValue(sb, field.GetValue(value));
        }
        sb.Append('}');
    }

    private static void WriteNode(StringBuilder sb, JsonData? node)
    {
        // A null root therefore gives an empty text, unlike WriteValue, which writes null.
        if (node is null) return;
        switch (node.Type)
        {
            case DataType.NUMBER:
                sb.Append(node.ToString());
                break;
            case DataType.STRING:
                WriteString(sb, node.ToString());
                break;
            case DataType.BOOL:
                // The node's text is "True" or "False", while JSON needs lower case.
                sb.Append(node.ToString().ToLowerInvariant());
                break;
            case DataType.ARRAY:
                sb.Append('[');
                List<JsonData> elements = node.GetList()!;
                for (int i = 0; i < elements.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteNode(sb, elements[i]);
                }
                sb.Append(']');
                break;
            case DataType.OBJECT:
                sb.Append('{');
                // Members come out in the order their keys were first set.
                List<string> keys = node.GetKeys()!;
                for (int i = 0; i < keys.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteString(sb, keys[i]);
                    sb.Append(':');
                    JsonData? child = node.Get(keys[i]);
                    // WriteNode would append nothing for a null child and leave the colon without
                    // a value.
                    if (child is null) sb.Append("null");
                    else WriteNode(sb, child);
                }
                sb.Append('}');
                break;
        }
    }

    /// <summary>A quoted text; quotes, backslashes and control characters are escaped, everything else is kept.</summary>
    internal static void WriteString(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                // Line breaks must be escaped because Flatten removes raw ones before parsing.
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
