namespace Zuvi.Bundler;

/// <summary>A fault that fails the build: the content file (relative to the content folder), the place inside it, and what is wrong.</summary>
public sealed record BuildProblem(string File, string Location, string Message)
{
    public override string ToString() => Location.Length == 0 ? $"{File}: {Message}" : $"{File}: {Location}: {Message}";
}
