using System.Collections;
using Zuvi.Engine;
using Zuvi.Engine.Networking;

namespace GameFrame;

/// <summary>
/// The keyword substitutions of the enciphered table "buildpackege" in the platform folder of the streaming
/// assets: mainly the game's name to its folder there. Until the table is loaded (and when it is missing or
/// damaged) every lookup returns its input. The table is enciphered under the data key of
/// <see cref="AppSetting.FileKeys"/> ("KiraMuLo" by default), which only obscures it: nothing secret may rely on it.
/// </summary>
public static class KeywordEncryption
{
    private static readonly Dictionary<string, string> s_table = new(StringComparer.Ordinal);

    static KeywordEncryption() => EngineLoop.OnReset(s_table.Clear);

    /// <summary>Where the table is read from.</summary>
    public static string TablePath => Application.streamingAssetsPath + "/" + AppSetting.PlatformName + "/" + GameConst.KeywordEncryption;

    /// <summary>The replacement of the keyword, or the keyword itself.</summary>
    public static string GetValue(string keyword) => s_table.TryGetValue(keyword, out string? value) ? value : keyword;

    /// <summary>The loaded table; the loader adds each keyword's first line.</summary>
    internal static Dictionary<string, string> Table => s_table;

    /// <summary>
    /// A routine that reads and deciphers the table. A missing file ends it silently; a file that does not
    /// decipher or decode logs one error and leaves the table empty. It always ends, so whoever waits on it
    /// goes on.
    /// </summary>
    public static IEnumerator LoadKeywords()
    {
        using WebRequest request = WebRequest.Get(TablePath);
        yield return request.SendWebRequest();
        if (request.result != WebRequest.Result.Success) yield break;
        string text;
        try
        {
            text = FileManager.Instance.DecryptString(request.downloadHandler.data ?? []);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or FormatException)
        {
            s_table.Clear();
            CLog.Error("关键字表无法读取[" + TablePath + "]: " + e.Message);
            yield break;
        }
        Read(text);
    }

    /// <summary>Adds each "keyword|replacement" line whose keyword is new; other lines are ignored.</summary>
    internal static void Read(string text)
    {
        foreach (string line in text.Split('\n'))
        {
            string[] parts = line.Split('|');
            if (parts.Length != 2) continue;
            s_table.TryAdd(parts[0], parts[1].Trim());
        }
    }
}
