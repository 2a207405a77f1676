using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using Zuvi.Engine;

namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>
/// The base of every report record. A record adds public read-write properties that are texts or optional
/// 32-bit integers; they are written in the order the record declares them, followed by <see cref="game_name"/>.
/// Empty texts and absent integers are left out; an integer 0 is written.
/// </summary>
public abstract class NewReportJsonPropertiesBase : NewReportJsonProperties
{
    private const string GameNameKey = "game_name";

    // One builder for every record: records are written on the main thread only, one at a time.
    private static readonly StringBuilder s_builder = new();
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> s_properties = new();

    public virtual string? game_name { get; set; }

    public virtual void ClearProperties()
    {
        foreach (PropertyInfo property in PropertiesOf(GetType()))
        {
            if (property.Name == GameNameKey) continue;
            property.SetValue(this, property.PropertyType == typeof(string) ? string.Empty : null);
        }
    }

    public virtual string GetEventKey() => GetType().Name;

    public virtual string ToJson()
    {
        try
        {
            s_builder.Clear();
            bool any = false;
            foreach (PropertyInfo property in PropertiesOf(GetType()))
            {
                object? value = property.GetValue(this);
                string text = value switch
                {
                    null => string.Empty,
                    string s => s,
                    int i => i.ToString(CultureInfo.InvariantCulture),
                    bool b => b ? "true" : "false",
                    _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
                };
                if (text.Length == 0) continue;
                s_builder.Append(any ? ',' : '{').Append('"').Append(property.Name).Append("\":");
                if (value is string) GameFrame.Json.WriteString(s_builder, text);
                else s_builder.Append(text);
                any = true;
            }
            return any ? s_builder.Append('}').ToString() : string.Empty;
        }
        catch (Exception e)
        {
            Debug.LogError("上报数据类转换异常：" + e);
            return string.Empty;
        }
    }

    /// <summary>The record's own public properties in declaration order, then those of its bases, ending with game_name.</summary>
    internal static PropertyInfo[] PropertiesOf(Type type) => s_properties.GetOrAdd(type, static t =>
    {
        var list = new List<PropertyInfo>();
        for (Type? level = t; level is not null && level != typeof(object); level = level.BaseType)
        {
            list.AddRange(level.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
                .OrderBy(p => p.MetadataToken));
        }
        // An override of game_name is declared by the record, but the key always comes last.
        return list.Where(p => p.Name != GameNameKey).Concat(list.Where(p => p.Name == GameNameKey).Take(1)).ToArray();
    });
}
