/*
 * Builds formatted strings and dotted type names. Each Format overload checks its input, takes the
 * calling thread's emptied builder, appends into it and returns a separate string, so a later call
 * cannot alter an earlier result. GetFullName joins its parts directly and does not touch the
 * builder.
 */
using System.Text;

namespace GameFrame;

public static partial class Utility
{
    /// <summary>Formatting through one cached text builder per thread, and the names of framework objects.</summary>
    public static class Text
    {
        /// <summary>
        /// Only the starting size; a longer text makes the builder grow.
        /// </summary>
        private const int BuilderCapacity = 1024;

        /// <summary>
        /// Has no initializer because one would run on a single thread only; Builder creates the
        /// instance on each thread's first use.
        /// </summary>
        [ThreadStatic]
        private static StringBuilder? t_builder;

        /// <summary>
        /// The overloads with one to three arguments spare the caller the params array.
        /// </summary>
        public static string Format(string format, object? arg0)
        {
            if (format is null) throw new GameFrameException("Format is invalid.");
            StringBuilder builder = Builder();
            builder.AppendFormat(format, arg0);
            return builder.ToString();
        }

        public static string Format(string format, object? arg0, object? arg1)
        {
            if (format is null) throw new GameFrameException("Format is invalid.");
            StringBuilder builder = Builder();
            builder.AppendFormat(format, arg0, arg1);
            return builder.ToString();
        }

        public static string Format(string format, object? arg0, object? arg1, object? arg2)
        {
            if (format is null) throw new GameFrameException("Format is invalid.");
            StringBuilder builder = Builder();
            builder.AppendFormat(format, arg0, arg1, arg2);
            return builder.ToString();
        }

        /// <exception cref="GameFrameException">The format or the list is missing.</exception>
        public static string Format(string format, params object?[] args)
        {
            if (format is null) throw new GameFrameException("Format is invalid.");
            // A bare null literal as the only argument binds to this overload and throws here.
            if (args is null) throw new GameFrameException("Args is invalid.");
            StringBuilder builder = Builder();
            builder.AppendFormat(format, args);
            return builder.ToString();
        }

        /// <summary>The full name of <typeparamref name="T"/>, followed by "." and the name when it is not empty.</summary>
        public static string GetFullName<T>(string? name) => GetFullName(typeof(T), name);

        /// <exception cref="GameFrameException">The type is missing.</exception>
        public static string GetFullName(Type type, string? name)
        {
            if (type is null) throw new GameFrameException("Type is invalid.");
            // FullName is null for some types, such as generic type parameters, so the short name
            // stands in.
            string typeName = type.FullName ?? type.Name;
            return string.IsNullOrEmpty(name) ? typeName : typeName + "." + name;
        }

        private static StringBuilder Builder()
        {
            t_builder ??= new StringBuilder(BuilderCapacity);
            // Drops the previous text, including anything left by a format that threw halfway.
            t_builder.Length = 0;
            return t_builder;
        }
    }
}
