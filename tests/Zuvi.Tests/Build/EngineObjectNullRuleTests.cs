using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.Build;

/// <summary>No code applies <c>?.</c>, <c>??</c> or <c>??=</c> to an engine object: they miss that a destroyed one equals null.</summary>
public sealed class EngineObjectNullRuleTests
{
    /// <summary>Every project of the repository, by its folder.</summary>
    private static string[] ProjectFolders() => new[] { "src", "tools", "tests", "benchmarks" }
        .SelectMany(top => Directory.GetDirectories(Repository.PathOf(top)))
        .Where(folder => Directory.GetFiles(folder, "*.csproj").Length == 1)
        .Select(folder => Path.GetRelativePath(Repository.Root, folder).Replace('\\', '/'))
        .Order(StringComparer.Ordinal)
        .ToArray();

    public static TheoryData<string> Projects => new(ProjectFolders());

    [Fact]
    public void Every_project_of_the_solution_is_scanned()
    {
        string[] inSolution = File.ReadAllLines(Repository.PathOf("Zuvi.sln"))
            .Select(line => System.Text.RegularExpressions.Regex.Match(line, @"""([^""]+)\\[^""\\]+\.csproj"""))
            .Where(m => m.Success)
            .Select(m => m.Groups[1].Value.Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.NotEmpty(inSolution);
        Assert.Equal(inSolution, ProjectFolders());
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_project_applies_a_null_operator_to_an_engine_object(string project)
    {
        (int files, List<EngineObjectNullScan.Use> uses) = EngineObjectNullScan.ScanProject(project);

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

        List<EngineObjectNullScan.Use> uses = EngineObjectNullScan.Scan("Sample", [("Sample.cs", code)],
            EngineObjectNullScan.References([typeof(EngineObject).Assembly.Location]));

        Assert.Equal(["Sample.cs:5", "Sample.cs:6", "Sample.cs:7", "Sample.cs:8"], uses.Where(u => u.OnEngineObject).Select(u => u.Place));
        Assert.Equal(4, uses.Count(u => !u.OnEngineObject));
        Assert.All(uses, u => Assert.NotNull(u.OperandType));
    }
}
