namespace Zuvi.Engine;

/// <summary>An engine settings text that cannot be used; the message names the place ("$.layers[3].id") and the fault.</summary>
public sealed class EngineSettingsException : Exception
{
    public EngineSettingsException(string location, string problem, Exception? inner = null)
        : base(location.Length == 0 ? problem : $"{location}: {problem}", inner)
    {
        Location = location;
        Problem = problem;
    }

    /// <summary>Where in the settings: a JSON path, or empty for the whole text.</summary>
    public string Location { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}
