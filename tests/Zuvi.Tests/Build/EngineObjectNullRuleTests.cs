/*
 * Scans the sources of each project for null tests that bypass an engine object's own comparison,
 * and pins down what the scanner flags. ProjectFolders supplies the theory's cases and is itself
 * checked against the solution file, so a project cannot drop out unnoticed. The remaining tests
 * pass small source texts to EngineObjectNullScan.Scan and compare places, operand types and
 * counts. The project scan compiles against build output, so the projects must be built first.
 */
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.Build;

/// <summary>
/// No code applies <c>?.</c>, <c>??</c>, <c>??=</c> or a null pattern (<c>is null</c>, <c>is not null</c>, <c>is { }</c>)
/// to an engine object: they test the bare reference and miss that a destroyed one equals null.
/// </summary>
public sealed class EngineObjectNullRuleTests
{
    /// <summary>Every project of the repository, by its folder.</summary>
    private static string[] ProjectFolders() => new[] { "src", "tools", "tests", "benchmarks" }
        .SelectMany(top => Directory.GetDirectories(Repository.PathOf(top)))
        .Where(folder => Directory.GetFiles(folder, "*.csproj").Length == 1)
        .Select(folder => Path.GetRelativePath(Repository.Root, folder).Replace('\\', '/'))
        .Order(StringComparer.Ordinal)
        .ToArray();

    /// <summary>
    /// Each folder becomes a test case of its own, so a failure names the project.
    /// </summary>
    public static TheoryData<string> Projects => new(ProjectFolders());

    [Fact]
    public void Every_project_of_the_solution_is_scanned()
    {
        // The pattern captures the folder of a quoted project path: "tests\A\A.csproj" gives
        // tests\A, which becomes tests/A to match the form ProjectFolders returns.
        string[] inSolution = File.ReadAllLines(Repository.PathOf("Zuvi.sln"))
            .Select(line => System.Text.RegularExpressions.Regex.Match(line, @"""([^""]+)\\[^""\\]+\.csproj"""))
            .Where(m => m.Success)
            .Select(m => m.Groups[1].Value.Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();

        // Without this, a pattern that matched nothing could agree with an empty folder list.
        Assert.NotEmpty(inSolution);
        // Both lists are sorted ordinally, so their order in the solution does not matter.
        // ProjectFolders looks one level below its four top folders and wants exactly one project
        // file there; a project placed deeper shows up here as a difference.
        Assert.Equal(inSolution, ProjectFolders());
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_project_tests_an_engine_object_for_null_by_its_bare_reference(string project)
    {
        (int files, List<EngineObjectNullScan.Use> uses) = EngineObjectNullScan.ScanProject(project);

        // A scan that read nothing would find no uses and pass the next check.
        Assert.True(files > 0, $"The scan read no source file of {project}.");
        // An operand the compiler could not type would slip through unchecked: that counts as a fault too.
        Assert.Empty(uses.Where(u => u.OnEngineObject || u.OperandType is null).Select(u => $"{u.Place}: {u.Code} ({u.OperandType ?? "type unknown"})"));
    }

    [Fact]
    public void The_scan_flags_null_operators_on_engine_objects_and_on_nothing_else()
    {
        const string code = """
            using Zuvi.Engine;

            static class Sample
            {
                static string? Name(GameObject? go) => go?.name;
                static Transform Pick(Transform? a, Transform b) => a ?? b;
                static T First<T>(T? a, T b) where T : Component => a ?? b;
                static void Fill(ref Material? m) { m ??= new Material("M", ShaderKind.UI); }
                static int Length(string? s) => s?.Length ?? 0;
                static object Any(object? o) => o ?? "none";
                static int? Count(System.Collections.Generic.List<GameObject>? list) => list?.Count;
            }
            """;

        // References adds the runtime's assemblies itself, so only the engine's has to be named
        // for the sample to compile.
        List<EngineObjectNullScan.Use> uses = EngineObjectNullScan.Scan("Sample", [("Sample.cs", code)],
            EngineObjectNullScan.References([typeof(EngineObject).Assembly.Location]));

        Assert.Equal(["Sample.cs:5", "Sample.cs:6", "Sample.cs:7", "Sample.cs:8"], uses.Where(u => u.OnEngineObject).Select(u => u.Place));
        // Length holds two operators, ?. and ??, while Any and Count hold one each. The list in
        // Count is an ordinary object even though its elements are engine objects.
        Assert.Equal(4, uses.Count(u => !u.OnEngineObject));
        // An operand of unknown type also counts as not on an engine object, so the count above
        // could pass for the wrong reason without this check.
        Assert.All(uses, u => Assert.NotNull(u.OperandType));
    }

    [Fact]
    public void An_operand_typed_through_a_generated_json_context_has_its_type()
    {
        // RowContext.Default exists only in generated code. If the scan did not run the JSON
        // source generator, both operands would have no type, and the rule above would report such
        // lines in real projects.
        const string code = """
            using System.Text.Json;
            using System.Text.Json.Serialization;

            sealed class Row { public string? Name { get; set; } }

            [JsonSerializable(typeof(Row))]
            partial class RowContext : JsonSerializerContext { }

            static class Sample
            {
                static Row Read(string json) => JsonSerializer.Deserialize(json, RowContext.Default.Row) ?? new Row();
                static string? Name(string json) => JsonSerializer.Deserialize(json, RowContext.Default.Row)?.Name;
            }
            """;

        List<EngineObjectNullScan.Use> uses = EngineObjectNullScan.Scan("Sample", [("Sample.cs", code)],
            EngineObjectNullScan.References([typeof(EngineObject).Assembly.Location]));

        Assert.Equal([("Sample.cs:11", "Row?"), ("Sample.cs:12", "Row?")], uses.Select(u => (u.Place, u.OperandType)));
        Assert.DoesNotContain(uses, u => u.OnEngineObject);
    }

    [Fact]
    public void The_scan_flags_null_patterns_on_engine_objects_and_leaves_type_tests_and_other_objects_alone()
    {
        const string code = """
            using Zuvi.Engine;

            static class Sample
            {
                static bool Gone(GameObject? go) => go is null;
                static bool Here(Component? c) => c is not null;
                static string Name(GameObject? go) => go is { } g ? g.name : "";
                static bool Named(GameObject? go) => go is { name: "A" };
                static bool Live<T>(T? t) where T : Component => t is T;
                static int Arm(Transform? t) => t switch { null => 0, _ => 1 };
                static int Case(Material? m) { switch (m) { case null: return 0; default: return 1; } }
                static bool Same(Component? c) => c is Component kept;
                static bool Up(Behaviour? b) => b is Component;
                static bool Deep(Component? c) => c is { gameObject: not null };
                static bool Kind(Component? c) => c is Behaviour b && b.enabled;
                static bool KindOf(EngineObject? o) => o is GameObject;
                static bool Reference(GameObject? go) => ReferenceEquals(go, null) || (object?)go == null;
                static bool Text(string? s) => s is null || s is { Length: 0 } || s is not null;
                static int Other(object? o) => o switch { null => 0, string => 1, _ => 2 };
                static bool Listed(System.Collections.Generic.List<GameObject>? list) => list is not null;
            }
            """;

        List<EngineObjectNullScan.Use> uses = EngineObjectNullScan.Scan("Sample", [("Sample.cs", code)],
            EngineObjectNullScan.References([typeof(EngineObject).Assembly.Location]));

        Assert.Equal(
            ["Sample.cs:5", "Sample.cs:6", "Sample.cs:7", "Sample.cs:8", "Sample.cs:9", "Sample.cs:10", "Sample.cs:11", "Sample.cs:12", "Sample.cs:13", "Sample.cs:14", "Sample.cs:14"],
            uses.Where(u => u.OnEngineObject).Select(u => u.Place));
        Assert.DoesNotContain(uses, u => u.Place is "Sample.cs:15" or "Sample.cs:16" or "Sample.cs:17");
        // Text gives three uses, the null arm of Other one and Listed one; the string arm narrows
        // from object and is not counted.
        Assert.Equal(5, uses.Count(u => !u.OnEngineObject));
        Assert.All(uses, u => Assert.NotNull(u.OperandType));
    }
}
