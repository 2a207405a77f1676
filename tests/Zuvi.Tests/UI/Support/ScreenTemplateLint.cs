using System.Text.Json;
using GameFrame;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Zuvi.Tests.UI.Support;

/// <summary>
/// Checks screens against their templates: a screen's template lies in the content folder at "BundleRes/UI/" +
/// its path (the namespace's last part, "/", the class name) + ".prefab", and every outlet name the screen's code
/// looks up with <c>Get("Name")</c> or <c>Get&lt;T&gt;("Name")</c> is in the outlet list on the template's root.
/// The names are read from the screen's source text, so screen code stays plain.
/// </summary>
internal static class ScreenTemplateLint
{
    private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>One outlet lookup in a class's code: the name, or null when it is not written out as text, and where it is.</summary>
    public sealed record Lookup(string? Outlet, string Place);

    /// <summary>A class read from source, its partial parts merged: the base types as written and its outlet lookups.</summary>
    public sealed record SourceClass(string Namespace, string Name, IReadOnlyList<string> Bases, IReadOnlyList<Lookup> Lookups)
    {
        public string FullName => Namespace.Length == 0 ? Name : Namespace + "." + Name;

        public string TemplatePath => "BundleRes/UI/" + BaseUI.PathOf(Namespace, Name) + ".prefab";
    }

    /// <summary>The top-level classes of the C# files, each with the outlet lookups made in its body.</summary>
    public static List<SourceClass> ReadClasses(IEnumerable<string> files)
    {
        var classes = new Dictionary<string, (string Namespace, string Name, List<string> Bases, List<Lookup> Lookups)>(StringComparer.Ordinal);
        foreach (string file in files)
        {
            SyntaxNode root = CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file).GetRoot();
            foreach (ClassDeclarationSyntax type in root.DescendantNodes().OfType<ClassDeclarationSyntax>().Where(c => c.Parent is BaseNamespaceDeclarationSyntax or CompilationUnitSyntax))
            {
                string space = type.Parent is BaseNamespaceDeclarationSyntax ns ? ns.Name.ToString() : string.Empty;
                string key = space + "." + type.Identifier.Text;
                if (!classes.TryGetValue(key, out var entry))
                {
                    entry = (space, type.Identifier.Text, new List<string>(), new List<Lookup>());
                    classes[key] = entry;
                }
                if (type.BaseList is not null) entry.Bases.AddRange(type.BaseList.Types.Select(b => b.Type.ToString()));
                entry.Lookups.AddRange(OutletLookups(type, file));
            }
        }
        return classes.Values.Select(c => new SourceClass(c.Namespace, c.Name, c.Bases, c.Lookups)).ToList();
    }

    /// <summary>What is wrong between a screen and its template in <paramref name="contentFolder"/>; empty when nothing is.</summary>
    public static List<string> Faults(SourceClass screen, string contentFolder)
    {
        string template = Path.Combine(contentFolder, screen.TemplatePath);
        if (!File.Exists(template)) return [$"{screen.FullName}: no template at {screen.TemplatePath}"];
        HashSet<string>? outlets = RootOutletNames(template);
        var faults = new List<string>();
        foreach (Lookup lookup in screen.Lookups)
        {
            if (lookup.Outlet is null) faults.Add($"{lookup.Place}: {screen.Name} looks up an outlet whose name is not written out, so its template cannot be checked");
            else if (outlets is null) faults.Add($"{lookup.Place}: {screen.Name} looks up the outlet '{lookup.Outlet}' but {screen.TemplatePath} has no outlet list on its root");
            else if (!outlets.Contains(lookup.Outlet)) faults.Add($"{lookup.Place}: {screen.Name} looks up the outlet '{lookup.Outlet}' that {screen.TemplatePath} lacks");
        }
        return faults;
    }

    /// <summary>Calls of the screen's own <c>Get</c> and <c>Get&lt;T&gt;</c> (bare or through <c>this</c>), outside nested types.</summary>
    private static IEnumerable<Lookup> OutletLookups(ClassDeclarationSyntax type, string file)
    {
        foreach (InvocationExpressionSyntax call in type.DescendantNodes(n => n == type || n is not BaseTypeDeclarationSyntax).OfType<InvocationExpressionSyntax>())
        {
            SimpleNameSyntax? method = call.Expression switch
            {
                SimpleNameSyntax bare => bare,
                MemberAccessExpressionSyntax { Expression: ThisExpressionSyntax } member => member.Name,
                _ => null,
            };
            if (method is null || method.Identifier.Text != "Get" || call.ArgumentList.Arguments.Count != 1) continue;
            ExpressionSyntax argument = call.ArgumentList.Arguments[0].Expression;
            string? name = argument is LiteralExpressionSyntax literal && literal.IsKind(SyntaxKind.StringLiteralExpression) ? literal.Token.ValueText : null;
            int line = call.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            yield return new Lookup(name, Path.GetFileName(file) + ":" + line);
        }
    }

    /// <summary>The names in the outlet list on the template's root object, or null when its root has none.</summary>
    private static HashSet<string>? RootOutletNames(string template)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(template), s_json);
        if (!doc.RootElement.TryGetProperty("components", out JsonElement components)) return null;
        foreach (JsonElement component in components.EnumerateArray())
        {
            if (ContentTree.ShortName(component.GetProperty("type").GetString()!) != nameof(UIOutlet)) continue;
            return component.GetProperty("fields").GetProperty("OutletInfos").EnumerateArray()
                .Select(info => info.GetProperty("Name").GetString()!)
                .ToHashSet(StringComparer.Ordinal);
        }
        return null;
    }
}
