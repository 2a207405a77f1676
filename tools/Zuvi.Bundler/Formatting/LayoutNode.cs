namespace Zuvi.Bundler.Formatting;

/// <summary>
/// One value of a JSON document as the formatter lays it out: a scalar in its canonical text, or an object or
/// array with its members in the order written, and the comments that stand before it, after it on its line,
/// and before its closing bracket.
/// </summary>
internal sealed class LayoutNode
{
    private LayoutNode(string? key, string? scalar, char open)
    {
        Key = key;
        Scalar = scalar;
        Open = open;
        Items = scalar is null ? new List<LayoutNode>() : null;
    }

    /// <summary>The member's key as canonical JSON text (quoted), or null for an array item or the root.</summary>
    public string? Key { get; }

    /// <summary>The canonical text of a scalar, or null for an object or array.</summary>
    public string? Scalar { get; }

    /// <summary>'{' or '[' for a container.</summary>
    public char Open { get; }

    public char Close => Open == '{' ? '}' : ']';

    public bool IsObject => Open == '{';

    /// <summary>The members of a container; null for a scalar.</summary>
    public List<LayoutNode>? Items { get; }

    /// <summary>Comments on the lines before the value, each written on a line of its own.</summary>
    public List<string> Leading { get; } = new();

    /// <summary>A comment that followed the value on its line.</summary>
    public string? Trailing { get; set; }

    /// <summary>Comments after a container's last member, before its closing bracket.</summary>
    public List<string> Closing { get; } = new();

    public static LayoutNode ScalarNode(string? key, string text) => new(key, text, '\0');

    /// <summary>The same member with another scalar value, its comments kept.</summary>
    public LayoutNode WithScalar(string text)
    {
        var node = new LayoutNode(Key, text, '\0') { Trailing = Trailing };
        node.Leading.AddRange(Leading);
        return node;
    }

    public static LayoutNode Container(string? key, char open) => new(key, null, open);

    /// <summary>Whether a comment sits anywhere inside the container, which keeps it from going on one line.</summary>
    public bool HasInnerComments()
    {
        if (Items is null) return false;
        if (Closing.Count > 0) return true;
        foreach (LayoutNode item in Items)
        {
            if (item.Leading.Count > 0 || item.Trailing is not null || item.HasInnerComments()) return true;
        }
        return false;
    }
}
