namespace Zuvi.Engine.Serialization;

/// <summary>
/// An object tree that cannot be read: bad JSON, an unknown component type or field, a value of the wrong
/// kind, or a reference that points nowhere. The message names the source (file or asset name) and the
/// place inside it (object path, component, field).
/// </summary>
public sealed class ObjectTreeException : Exception
{
    public ObjectTreeException(string sourceName, string location, string problem, Exception? inner = null)
        : base(Compose(sourceName, location, problem), inner)
    {
        SourceName = sourceName;
        Location = location;
        Problem = problem;
    }

    /// <summary>The file or asset the tree came from.</summary>
    public string SourceName { get; }

    /// <summary>Where inside it: "Root/Panel/Button", then the component type and field when there are any.</summary>
    public string Location { get; }

    /// <summary>What is wrong, without the source and location.</summary>
    public string Problem { get; }

    private static string Compose(string source, string location, string problem) =>
        location.Length == 0 ? $"{source}: {problem}" : $"{source}: {location}: {problem}";
}
