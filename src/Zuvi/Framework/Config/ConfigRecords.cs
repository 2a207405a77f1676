namespace GameFrame;

/// <summary>The record form of tables: records each followed by "^", keyed by the text between the first ":" and the first ",".</summary>
internal static class ConfigRecords
{
    public static Dictionary<string, string> Read(string table, string text)
    {
        var records = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] pieces = text.Split('^');
        // The piece after the last "^" is not a record.
        for (int i = 0; i < pieces.Length - 1; i++)
        {
            string record = pieces[i];
            if (record.Length == 0) continue;
            string? key = Key(record);
            if (string.IsNullOrEmpty(key))
            {
                CLog.Error("配置文件" + table + " 中数据[" + record + "]不合法");
                continue;
            }
            if (!records.TryAdd(key, record)) CLog.Error(string.Format("表[{0}]中有相同键({1})", table, key));
        }
        return records;
    }

    /// <summary>The key, or null when the record has no ":" followed later by a ",".</summary>
    internal static string? Key(string record)
    {
        int colon = record.IndexOf(':');
        int comma = record.IndexOf(',');
        if (colon < 0 || comma <= colon) return null;
        return record[(colon + 1)..comma].Trim('"');
    }
}
