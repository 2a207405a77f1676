using System.Reflection;

namespace GameFrame;

/// <summary>Classifies types for the framework's JSON reader and writer.</summary>
public static class JsonTools
{
    /// <summary>
    /// The data-type name of a type, first match wins: the four number types, text, yes/no, a generic type of two
    /// or more arguments (a dictionary), of one argument or an array (a list), a class or a value type with a
    /// public field (an object), any other value type.
    /// </summary>
    public static string GetDataType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long)) return DataType.NUMBER;
        if (type == typeof(string)) return DataType.STRING;
        if (type == typeof(bool)) return DataType.BOOL;
        if (type.IsGenericType)
        {
            int arguments = type.GetGenericArguments().Length;
            if (arguments >= 2) return DataType.DICTIONARY;
            if (arguments == 1) return DataType.ARRAY;
        }
        if (type.IsArray) return DataType.ARRAY;
        if (type.IsClass) return DataType.OBJECT;
        return type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static).Length > 0 ? DataType.OBJECT : DataType.OTHER;
    }
}
