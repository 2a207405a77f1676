/*
 * Turns a GameObject hierarchy into indented JSON text in two passes that share one WriteContext.
 * Write first has CollectPaths record a path for each object, then WriteObject walks the same tree
 * and emits settings, transform, components and children. Component fields come from TypeLayout,
 * and each field's codec writes its own value with the context at hand. The paths must be complete
 * before the second pass, because a field can refer to an object that is written later.
 */
using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zuvi.Engine.Serialization;

/// <summary>
/// Writes a live object or a template to object-tree JSON. Every serialized field of every component is
/// written; object settings and transform values are left out where they have their default.
/// </summary>
internal static class TreeWriter
{
    /// <summary>Deeper than this, nested plain objects are taken for a cycle.</summary>
    public const int MaxDepth = 200;

    /// <summary>
    /// One level of children takes two JSON levels, the array and the object in it, so the limit of
    /// 264 (200 + 64) also bounds how deep a hierarchy can go before the writer throws.
    /// </summary>
    private static readonly JsonWriterOptions s_options = new()
    {
        Indented = true,
        // Texts stay readable (CJK included); the files are data, never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = MaxDepth + 64,
    };

    public static string Write(GameObject root)
    {
        var ctx = new WriteContext();
        CollectPaths(root, root.name, ctx);
        var buffer = new ArrayBufferWriter<byte>(4096);
        // Disposing the writer flushes its last bytes into the buffer; read before that,
        // WrittenSpan would lack them.
        using (var writer = new Utf8JsonWriter(buffer, s_options)) WriteObject(writer, root, ctx);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void CollectPaths(GameObject go, string path, WriteContext ctx)
    {
        // Where sibling names repeat, the first keeps the path: that is the one a path finds.
        if (ctx.PathOf(go) is null) ctx.AddPath(go, path);
        // Paths start with the root's own name, so a grandchild gets one such as "Root/Arm/Hand".
        foreach (Transform child in go.transform.Children) CollectPaths(child.gameObject, path + "/" + child.name, ctx);
    }

    private static void WriteObject(Utf8JsonWriter writer, GameObject go, WriteContext ctx)
    {
        writer.WriteStartObject();
        writer.WriteString("name", go.name);
        if (!go.activeSelf) writer.WriteBoolean("active", false);
        if (go.layer != 0)
        {
            // A layer without a name is written as its number, so the value can be a string or a
            // number.
            string layerName = LayerMask.LayerToName(go.layer);
            if (layerName.Length > 0) writer.WriteString("layer", layerName);
            else writer.WriteNumber("layer", go.layer);
        }
        if (go.tag != Tags.Untagged) writer.WriteString("tag", go.tag);
        WriteTransform(writer, go.transform);

        List<Component> components = go.Components;
        if (components.Count > 1)
        {
            writer.WriteStartArray("components");
            // Index 0 is skipped, and an object with a single component gets no array; the
            // transform already has its own entry.
            for (int i = 1; i < components.Count; i++)
            {
                Component component = components[i];
                if (component.IsDestroyed) continue;
                writer.WriteStartObject();
                writer.WriteString("type", component.GetType().FullName);
                writer.WriteStartObject("fields");
                foreach (SerializedField field in TypeLayout.Get(component.GetType()).Fields)
                {
                    // A property name must be followed by exactly one value, so the codec has to
                    // write something even when the field is null.
                    writer.WritePropertyName(field.Name);
                    field.Codec.Write(writer, field.Info.GetValue(component), ctx);
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }

        List<Transform> children = go.transform.Children;
        if (children.Count > 0)
        {
            writer.WriteStartArray("children");
            foreach (Transform child in children) WriteObject(writer, child.gameObject, ctx);
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Both branches leave one JSON object open for the shared rotation and scale steps, and the
    /// last line closes it.
    /// </summary>
    private static void WriteTransform(Utf8JsonWriter writer, Transform t)
    {
        Quaternion r = t.localRotation;
        Vector3 s = t.localScale;
        if (t is RectTransform rt)
        {
            writer.WriteStartObject("rectTransform");
            Vector2 ap = rt.anchoredPosition;
            WriteVector(writer, "anchorMin", rt.anchorMin);
            WriteVector(writer, "anchorMax", rt.anchorMax);
            WriteVector(writer, "pivot", rt.pivot);
            writer.WritePropertyName("anchoredPosition");
            // Depth is added as a third number only when it is not zero: (10, 20) with z 0 gives
            // [10, 20], with z 5 it gives [10, 20, 5].
            float z = t.localPosition.Z;
            if (z == 0f) JsonNumbers.WriteFloats(writer, [ap.X, ap.Y]);
            else JsonNumbers.WriteFloats(writer, [ap.X, ap.Y, z]);
            WriteVector(writer, "sizeDelta", rt.sizeDelta);
        }
        else
        {
            Vector3 p = t.localPosition;
            // Has to return before the object is opened, or a default transform would leave an
            // empty entry.
            if (p == Vector3.Zero && r == Quaternion.Identity && s == Vector3.One) return;
            writer.WriteStartObject("transform");
            if (p != Vector3.Zero)
            {
                writer.WritePropertyName("position");
                JsonNumbers.WriteFloats(writer, [p.X, p.Y, p.Z]);
            }
        }
        if (r != Quaternion.Identity)
        {
            writer.WritePropertyName("rotation");
            JsonNumbers.WriteFloats(writer, [r.X, r.Y, r.Z, r.W]);
        }
        if (s != Vector3.One)
        {
            writer.WritePropertyName("scale");
            JsonNumbers.WriteFloats(writer, [s.X, s.Y, s.Z]);
        }
        writer.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter writer, string name, Vector2 v)
    {
        writer.WritePropertyName(name);
        JsonNumbers.WriteFloats(writer, [v.X, v.Y]);
    }
}
