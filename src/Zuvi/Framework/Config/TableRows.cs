using System.Globalization;

namespace GameFrame;

/// <summary>
/// The check that a table read as JSON holds complete rows. The reader puts the nulls of a damaged text into
/// the list and the rows as they are; a table built from them would fail later, far from the file, with a null
/// reference or a null key, or show part of its rows. Callers refuse the whole table when a fault is found.
/// </summary>
internal static class TableRows
{
    /// <summary>
    /// What keeps the rows from being a table ("row N is null", or "row N " + what <paramref name="rowFault"/>
    /// says of it), or null when every row is complete.
    /// </summary>
    public static string? FindFault<T>(IReadOnlyList<T?> rows, Func<T, string?> rowFault) where T : class
    {
        for (int i = 0; i < rows.Count; i++)
        {
            T? row = rows[i];
            string? fault = row is null ? "is null" : rowFault(row);
            if (fault is not null) return "row " + i.ToString(CultureInfo.InvariantCulture) + " " + fault;
        }
        return null;
    }
}
