/*
 * Checks that the repository root holds the solution file and lies above the test build, and that
 * relative paths written with slashes resolve against it.
 */
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.TestKit;

public sealed class RepositoryTests
{
    [Fact]
    public void The_repository_is_found_above_the_test_build_and_paths_inside_it_resolve()
    {
        Assert.True(File.Exists(Path.Combine(Repository.Root, "Zuvi.sln")));
        Assert.StartsWith(Repository.Root, AppContext.BaseDirectory, StringComparison.Ordinal);
        Assert.True(Directory.Exists(Repository.PathOf("content/Resources")));
        Assert.Equal(Path.Combine(Repository.Root, "src", "Zuvi"), Repository.PathOf("src/Zuvi"));
    }
}
