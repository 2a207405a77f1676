using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The rewarded-video button table ("VideoBtnConfig") by row id, read from the configuration bundle on the
/// first lookup and again after <see cref="MarkVideoBtnDataStale"/> (the SDK hub calls it on every
/// initialisation). Without the configuration bundle the read is tried again on the next lookup.
/// </summary>
public static class VideoBtnManager
{
    public const string TableName = "VideoBtnConfig";

    private static Dictionary<int, VideoBtnData> dicVideoBtnData = [];

    static VideoBtnManager() => EngineLoop.OnReset(static () =>
    {
        isDataLoaded = false;
        dicVideoBtnData = [];
    });

    /// <summary>Whether the table is in memory; a lookup reads it first when this is false.</summary>
    public static bool isDataLoaded { get; internal set; }

    /// <summary>The row of that id, or null with a log line.</summary>
    public static VideoBtnData? GetVideoBtnData(int id)
    {
        if (!isDataLoaded) LoadVideoBtnData();
        if (dicVideoBtnData.TryGetValue(id, out VideoBtnData? row)) return row;
        Debug.Log(string.Format("未找到视频按钮数据===[{0}]", id));
        return null;
    }

    /// <summary>Lets a game supply its own rows; marks the table read.</summary>
    public static void SetVideoBtnData(Dictionary<int, VideoBtnData> data)
    {
        dicVideoBtnData = data;
        isDataLoaded = true;
    }

    /// <summary>Forgets that the table was read, so that the next lookup reads it again.</summary>
    public static void MarkVideoBtnDataStale() => isDataLoaded = false;

    /// <summary>Reads the table; the first row of an id wins and repeats are logged.</summary>
    public static void LoadVideoBtnData()
    {
        if (isDataLoaded) return;
        if (ConfigRead.configRes == null)
        {
            CLog.Error("videoBtn:配置文件AB资源为null");
            return;
        }
        CLog.Log("videoBtn:读取视频按钮数据");
        dicVideoBtnData = [];
        List<VideoBtnData>? rows = ConfigRead.ReadTable<VideoBtnData>(TableName);
        if (rows is not null)
        {
            foreach (VideoBtnData row in rows)
            {
                if (!dicVideoBtnData.TryAdd(row.id, row)) CLog.Error(string.Format("表[视频表]中有相同键({0})", row.id));
            }
        }
        isDataLoaded = true;
    }
}
