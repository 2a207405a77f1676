/*
 * Checks what setting LangModule.LangType does at run time: the current language, the stored
 * preference, the log, and the refresh of bound components. A LangProbe under the UI root counts
 * the refreshes. The constructor starts in Simplified Chinese with English as both the other
 * shipped language and the default, so a switch to English and a fallback to it end in the same
 * language and differ in what is stored.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.Lang;

public sealed class LangSwitchTests : IDisposable
{
    private readonly UIWorld _world = UIWorld.Start();
    private readonly RecordingNativeHost _host = new();
    private readonly LangModule _module;
    private readonly LangProbe _probe;

    public LangSwitchTests()
    {
        NativeHost.Install(_host);
        _host.Answer("getLocaleLanguageCode", 1);
        _module = LangWorld.Module;
        _module.SetLocalLangLibrary(LocalELangLibrary.ZH_CN | LocalELangLibrary.EN, ELangType.EN);
        // The probe is added after the start-up choice, so its count covers only the switches made
        // by a test.
        var probe = new GameObject("Probe");
        probe.transform.SetParent(UIWorld.UI.UIRoot, false);
        _probe = probe.AddComponent<LangProbe>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_shipped_language_is_switched_to_refreshed_and_stored()
    {
        _module.LangType = ELangType.EN;

        Assert.Equal(ELangType.EN, _module.LangType);
        Assert.Equal(ELangType.EN, LangModule.LangTypeStatic);
        Assert.Equal(1, _probe.Refreshes);
        Assert.Equal((int)ELangType.EN, PlayerPrefs.GetInt(LangModule.LangPrefKey, -1));
        Assert.True(_world.Game.Log.Contains("主动设置语言=EN"));
    }

    [Fact]
    public void The_same_language_again_does_nothing()
    {
        _module.LangType = ELangType.ZH_CN;
        Assert.Equal(0, _probe.Refreshes);
        Assert.False(PlayerPrefs.HasKey(LangModule.LangPrefKey));
    }

    /// <summary>
    /// Japanese is a real language that is not shipped, while 99 and -1 name none; all three take
    /// the same path to the default. The preference stays unwritten, so the next start chooses
    /// afresh.
    /// </summary>
    [Theory]
    [InlineData(ELangType.JA)]
    [InlineData((ELangType)99)]
    [InlineData((ELangType)(-1))]
    public void A_language_outside_the_library_falls_back_fully_to_the_default_and_stores_nothing(ELangType wanted)
    {
        _module.LangType = wanted;

        Assert.Equal(ELangType.EN, _module.LangType);
        Assert.Equal(ELangType.EN, LangModule.LangTypeStatic);
        Assert.Equal(1, _probe.Refreshes);
        Assert.False(PlayerPrefs.HasKey(LangModule.LangPrefKey));
        Assert.True(_world.Game.Log.Contains("当前选择的语言，本地没有相应的语言库，即将使用默认语言"));
    }

    [Fact]
    public void After_a_fallback_choosing_the_default_is_already_done()
    {
        _module.LangType = ELangType.JA;
        // The fallback has already made English current, so this assignment changes nothing: no
        // second refresh, and no stored choice either.
        _module.LangType = ELangType.EN;
        Assert.Equal(1, _probe.Refreshes);
        Assert.False(PlayerPrefs.HasKey(LangModule.LangPrefKey));
    }

    [Fact]
    public void The_choice_survives_a_restart()
    {
        _module.LangType = ELangType.EN;
        _world.Game.Restart();
        NativeHost.Install(_host);
        LangModule again = LangWorld.Module;
        // The phone's code 1 and the default passed here both point to Simplified Chinese, so
        // English can only come from the stored preference.
        again.SetLocalLangLibrary(LocalELangLibrary.ZH_CN | LocalELangLibrary.EN, ELangType.ZH_CN);
        Assert.Equal(ELangType.EN, again.LangType);
    }
}
