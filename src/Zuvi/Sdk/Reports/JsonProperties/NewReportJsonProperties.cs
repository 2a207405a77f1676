using System.Diagnostics.CodeAnalysis;

namespace Zuvi.Sdk.Reports.JsonProperties;

/// <summary>
/// The payload of one event of the new report API: the event key is the record's class name, and its
/// public properties are the keys of a one-line JSON object.
/// </summary>
[SuppressMessage("Naming", "CA1715", Justification = "Callers across the SDK families know the record interface by this name.")]
public interface NewReportJsonProperties
{
    /// <summary>Short name of the game that sends the event.</summary>
    string? game_name { get; set; }

    /// <summary>Empties every property but <see cref="game_name"/>: texts become "", integers absent.</summary>
    void ClearProperties();

    /// <summary>The event key: the record's class name.</summary>
    string GetEventKey();

    /// <summary>The record as JSON: the non-empty properties in declaration order, then game_name; "" when all are empty.</summary>
    string ToJson();
}
