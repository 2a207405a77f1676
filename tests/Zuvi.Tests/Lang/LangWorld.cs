using GameFrame;
using Zuvi.Engine.Native;
using Zuvi.TestKit;

namespace Zuvi.Tests.Lang;

/// <summary>A headless game with a recording host that answers the two language questions.</summary>
internal sealed class LangWorld : IDisposable
{
    public LangWorld(int localeCode = 0, int region = 0)
    {
        Game = TestGame.Boot();
        Host = new RecordingNativeHost();
        NativeHost.Install(Host);
        Host.Answer("getLocaleLanguageCode", localeCode);
        Host.Answer("getSystemLanguage", region);
    }

    public TestGame Game { get; }

    public RecordingNativeHost Host { get; }

    public static LangModule Module => GameFrameEntry.GetModule<LangModule>();

    /// <summary>A text table of rows (key, English, simplified Chinese, Japanese).</summary>
    public static Dictionary<string, LangData> Table(params (string Key, string En, string ZhCn, string Ja)[] rows)
    {
        var table = new Dictionary<string, LangData>(StringComparer.Ordinal);
        foreach ((string key, string en, string zhCn, string ja) in rows)
            table[key] = new LangData { id = key, en = en, zh_cn = zhCn, ja = ja };
        return table;
    }

    public void Dispose() => Game.Dispose();
}
