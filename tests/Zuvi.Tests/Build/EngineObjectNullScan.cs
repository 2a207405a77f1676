using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Zuvi.TestKit;

namespace Zuvi.Tests.Build;

/// <summary>
/// Finds null tests that skip an engine object's own comparison: <c>?.</c>, <c>??</c> and <c>??=</c>, and the
/// patterns <c>is null</c>, <c>is not null</c>, <c>is { }</c> (with or without a name, in any switch too) and a type
/// pattern whose type the operand already has (<c>go is GameObject g</c> on a <c>GameObject</c>), which can only test
/// for null. A destroyed engine object equals null only through its own <c>==</c>; these all test the bare reference,
/// so on a destroyed object they go on as if it were there. A type pattern that narrows (<c>component is Behaviour b</c>)
/// tells kinds apart and is left alone. The scan compiles a project's sources against the assemblies of its build
/// output and asks the compiler for the static type of each operand, so ordinary C# objects are never flagged. The
/// compilation runs the source generators every C# project of the build gets from the .NET targeting pack (JSON
/// contexts, regular expressions, native imports), so an operand typed through generated code, such as
/// <c>JsonSerializer.Deserialize(data, Context.Default.Row) ?? fallback</c>, has its type as in the build. Code
/// that means the bare reference says so: <c>ReferenceEquals(x, null)</c> or <c>(object)x == null</c>.
/// </summary>
internal static class EngineObjectNullScan
{
    private const string EngineNamespace = "Zuvi.Engine";

    // Read once for all the projects scanned: most of them share the runtime's assemblies and the engine's.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, MetadataReference?> s_references = new(StringComparer.Ordinal);

    // Loaded once: the generator assemblies stay in the test process, as the compiler keeps them in a build.
    private static readonly Lazy<ImmutableArray<ISourceGenerator>> s_generators = new(LoadGenerators);

    /// <summary>One null operator or bare null test: where it is, what it is, and the operand's type (null when the compiler could not tell).</summary>
    public sealed record Use(string Place, string Code, string? OperandType, bool OnEngineObject);

    /// <summary>
    /// Every null operator and bare null test in the project whose folder is given relative to the repository root, compiled against
    /// the assemblies of its build output next to this test's configuration, and the number of its source files.
    /// </summary>
    public static (int Files, List<Use> Uses) ScanProject(string projectFolder)
    {
        string folder = Repository.PathOf(projectFolder);
        string name = Path.GetFileNameWithoutExtension(Directory.GetFiles(folder, "*.csproj").Single());
        string built = Repository.BuildOutputOf(projectFolder);
        if (!Directory.Exists(built)) throw new DirectoryNotFoundException($"{projectFolder} is not built: {built} is missing.");
        var sources = Repository.SourceFiles(projectFolder).ToList();
        int files = sources.Count;
        // The usings the build makes for every file of the project (implicit usings and the project's own).
        string intermediate = Path.GetRelativePath(Path.Combine(folder, "bin"), built);
        string globalUsings = Path.Combine(folder, "obj", intermediate, name + ".GlobalUsings.g.cs");
        if (File.Exists(globalUsings)) sources.Add(globalUsings);
        string[] outputs = Directory.GetFiles(built, "*.dll").Where(f => Path.GetFileNameWithoutExtension(f) != name).ToArray();
        return (files, Scan(name, sources.Select(f => (f, File.ReadAllText(f))), References(outputs)));
    }

    /// <summary>Every null operator and bare null test in the given sources, compiled as one assembly of that name.</summary>
    public static List<Use> Scan(string assemblyName, IEnumerable<(string File, string Code)> sources, IEnumerable<MetadataReference> references)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        SyntaxTree[] trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.Code, parse, s.File)).ToArray();
        CSharpCompilation compilation = CSharpCompilation.Create(assemblyName, trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        // Without the generated halves of partial classes, every operand reached through them would be untyped.
        CSharpGeneratorDriver.Create(s_generators.Value, parseOptions: parse)
            .RunGeneratorsAndUpdateCompilation(compilation, out Compilation generated, out _);
        var uses = new List<Use>();
        foreach (SyntaxTree tree in trees)
        {
            SemanticModel model = generated.GetSemanticModel(tree);
            foreach (SyntaxNode node in tree.GetRoot().DescendantNodes())
            {
                ITypeSymbol? type;
                if (NullOperatorOperand(node) is { } operand) type = model.GetTypeInfo(operand).Type;
                else if (!IsBareNullTest(node, model, out type)) continue;
                bool known = type is not null and not IErrorTypeSymbol;
                int line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                string file = Path.IsPathRooted(tree.FilePath) ? Path.GetRelativePath(Repository.Root, tree.FilePath) : tree.FilePath;
                string place = file + ":" + line;
                uses.Add(new Use(place, Shown(node).ToString().ReplaceLineEndings(" "), known ? type!.ToDisplayString() : null, known && IsEngineObject(type!)));
            }
        }
        return uses;
    }

    /// <summary>The operand of <c>?.</c>, <c>??</c> or <c>??=</c>; null for any other node.</summary>
    private static ExpressionSyntax? NullOperatorOperand(SyntaxNode node) => node switch
    {
        ConditionalAccessExpressionSyntax access => access.Expression,
        BinaryExpressionSyntax binary when binary.IsKind(SyntaxKind.CoalesceExpression) => binary.Left,
        AssignmentExpressionSyntax assignment when assignment.IsKind(SyntaxKind.CoalesceAssignmentExpression) => assignment.Left,
        _ => null,
    };

    /// <summary>
    /// Whether the node tests its input against null by the bare reference, and the input's type: a null constant
    /// (<c>is null</c>, <c>not null</c>, <c>case null</c>, a <c>null</c> arm), a property pattern without a type
    /// (<c>{ }</c>, <c>{ } y</c>, <c>{ name: "A" }</c>), or a type pattern, typed property pattern or old-style
    /// <c>is T</c> whose type the input already has.
    /// </summary>
    private static bool IsBareNullTest(SyntaxNode node, SemanticModel model, out ITypeSymbol? input)
    {
        input = null;
        TypeSyntax? tested;
        switch (node)
        {
            case ConstantPatternSyntax constant when constant.Expression.IsKind(SyntaxKind.NullLiteralExpression):
                input = model.GetTypeInfo(constant).Type;
                return true;
            case CaseSwitchLabelSyntax label when label.Value.IsKind(SyntaxKind.NullLiteralExpression) && label.Parent?.Parent is SwitchStatementSyntax statement:
                input = model.GetTypeInfo(statement.Expression).Type;
                return true;
            case RecursivePatternSyntax recursive:
                input = model.GetTypeInfo(recursive).Type;
                tested = recursive.Type;
                break;
            case DeclarationPatternSyntax declaration:
                input = model.GetTypeInfo(declaration).Type;
                tested = declaration.Type;
                break;
            case TypePatternSyntax typePattern:
                input = model.GetTypeInfo(typePattern).Type;
                tested = typePattern.Type;
                break;
            case BinaryExpressionSyntax binary when binary.IsKind(SyntaxKind.IsExpression) && binary.Right is TypeSyntax right:
                input = model.GetTypeInfo(binary.Left).Type;
                tested = right;
                break;
            default:
                return false;
        }
        if (tested is null) return true;
        // A type the input does not already have makes the pattern a test of kind, not of presence.
        ITypeSymbol? target = model.GetTypeInfo(tested).Type;
        if (input is null || target is null) return true;
        Conversion conversion = model.Compilation.ClassifyConversion(input, target);
        return conversion.IsIdentity || (conversion.IsImplicit && conversion.IsReference);
    }

    /// <summary>The code a finding shows: the whole test a pattern belongs to (the <c>is</c>, the arm, the case), not the bare pattern.</summary>
    private static SyntaxNode Shown(SyntaxNode node)
    {
        if (node is not PatternSyntax) return node;
        SyntaxNode? holder = node.Ancestors().FirstOrDefault(a => a is IsPatternExpressionSyntax or SwitchExpressionArmSyntax or CasePatternSwitchLabelSyntax);
        return holder is null ? node : holder;
    }

    /// <summary>The runtime's own assemblies and the given ones (a runtime assembly wins over a copy of it).</summary>
    public static List<MetadataReference> References(IEnumerable<string> assemblies)
    {
        var files = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).ToList();
        var names = files.Select(Path.GetFileName).ToHashSet(StringComparer.OrdinalIgnoreCase);
        files.AddRange(assemblies.Where(f => !names.Contains(Path.GetFileName(f))));
        return files.Select(f => s_references.GetOrAdd(f, Reference)).OfType<MetadataReference>().ToList();
    }

    /// <summary>True for a class deriving from the engine object, or a type parameter constrained to one.</summary>
    private static bool IsEngineObject(ITypeSymbol type)
    {
        if (type is ITypeParameterSymbol parameter) return parameter.ConstraintTypes.Any(IsEngineObject);
        for (ITypeSymbol? current = type; current is not null; current = current.BaseType)
        {
            if (current.Name == "EngineObject" && current.ContainingNamespace.ToDisplayString() == EngineNamespace) return true;
        }
        return false;
    }

    /// <summary>
    /// The C# source generators of the .NET targeting pack that matches the running runtime: the analyzers folder of
    /// "packs/Microsoft.NETCore.App.Ref/&lt;version&gt;" in the install the tests run on (the same version, else the
    /// newest of the same major version), which the build hands to the compiler of every project.
    /// </summary>
    private static ImmutableArray<ISourceGenerator> LoadGenerators()
    {
        var runtime = new DirectoryInfo(Path.GetDirectoryName(typeof(object).Assembly.Location)!);
        string packs = Path.Combine(runtime.Parent!.Parent!.Parent!.FullName, "packs", "Microsoft.NETCore.App.Ref");
        string major = runtime.Name.Split('.')[0] + ".";
        string? pack = Directory.Exists(Path.Combine(packs, runtime.Name))
            ? Path.Combine(packs, runtime.Name)
            : Directory.Exists(packs)
                ? Directory.GetDirectories(packs).Where(d => Path.GetFileName(d).StartsWith(major, StringComparison.Ordinal))
                    .MaxBy(d => Version.TryParse(Path.GetFileName(d).Split('-')[0], out Version? v) ? v : new Version())
                : null;
        string analyzers = pack is null ? packs : Path.Combine(pack, "analyzers", "dotnet", "cs");
        if (!Directory.Exists(analyzers)) throw new DirectoryNotFoundException($"The targeting pack's source generators are not at {analyzers}.");
        var loader = new GeneratorLoader();
        return [.. Directory.GetFiles(analyzers, "*.dll").Order(StringComparer.Ordinal)
            .SelectMany(file => new AnalyzerFileReference(file, loader).GetGenerators(LanguageNames.CSharp))];
    }

    /// <summary>Loads generator assemblies into the test process; their dependencies lie beside them.</summary>
    private sealed class GeneratorLoader : IAnalyzerAssemblyLoader
    {
        public void AddDependencyLocation(string fullPath) { }

        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }

    // Native libraries sit beside the managed ones in some build outputs; only managed ones can be referenced.
    private static MetadataReference? Reference(string file)
    {
        try
        {
            System.Reflection.AssemblyName.GetAssemblyName(file);
            return MetadataReference.CreateFromFile(file);
        }
        catch (BadImageFormatException)
        {
            return null;
        }
    }
}
