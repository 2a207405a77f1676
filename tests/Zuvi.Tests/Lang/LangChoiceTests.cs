/*
 * Checks how the start-up language is chosen from a stored preference, the phone's language code,
 * the shipped library and a default. SetLocalLangLibrary makes the choice, so the host code and
 * the preference must be in place before it is called. Other tests cover a project setting that
 * replaces the library and default passed in, and the China phone flag, which combines region and
 * language. Each test creates its own LangWorld, because these inputs differ from case to case.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Lang;

public sealed class LangChoiceTests
{
    private const LocalELangLibrary ZhTwEn = LocalELangLibrary.ZH_TW | LocalELangLibrary.EN;
    private const LocalELangLibrary ZhCnEn = LocalELangLibrary.ZH_CN | LocalELangLibrary.EN;

    /// <summary>
    /// Code 1 gives whichever Chinese form the library holds. Code 11 gives Japanese only if the
    /// library has it, otherwise the default, and code 8 ends at the default. A stored language
    /// wins even when the library lacks it, as 9 gives Ge with only ZH_CN and EN shipped. Stored
    /// values that name no language, 99 and -5, are passed over and the phone's code decides.
    /// </summary>
    public static TheoryData<int, int, LocalELangLibrary, ELangType, ELangType> Choices => new()
    {
        // stored preference (-1 none), host code, library, default, expected
        { -1, 1, ZhTwEn, ELangType.EN, ELangType.ZH_TW },
        { -1, 1, ZhCnEn, ELangType.EN, ELangType.ZH_CN },
        { -1, 8, ZhCnEn, ELangType.ZH_CN, ELangType.ZH_CN },
        { -1, 11, ZhCnEn, ELangType.EN, ELangType.EN },
        { -1, 11, ZhCnEn | LocalELangLibrary.JA, ELangType.EN, ELangType.JA },
        { -1, 7, LocalELangLibrary.SP, ELangType.EN, ELangType.SP },
        { -1, 0, LocalELangLibrary.ZH_CN, ELangType.ZH_CN, ELangType.ZH_CN },
        { 9, 0, ZhCnEn, ELangType.EN, ELangType.Ge },
        { 3, 1, ZhCnEn, ELangType.EN, ELangType.JA },
        { 99, 1, ZhCnEn, ELangType.EN, ELangType.ZH_CN },
        { -5, 11, ZhCnEn, ELangType.EN, ELangType.EN },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_start_up_choice_takes_a_stored_language_or_the_phones_within_the_library(
        int stored, int hostCode, LocalELangLibrary library, ELangType defaultLanguage, ELangType expected)
    {
        using var world = new LangWorld(localeCode: hostCode);
        // For -1 nothing is written, so the module meets a truly absent preference.
        if (stored != -1) PlayerPrefs.SetInt(LangModule.LangPrefKey, stored);

        LangModule module = LangWorld.Module;
        module.SetLocalLangLibrary(library, defaultLanguage);

        Assert.Equal(expected, module.LangType);
        Assert.Equal(expected, LangModule.LangTypeStatic);
        Assert.Equal(library, GlobalData.localELangLibrary);
        Assert.Equal(defaultLanguage, GlobalData.appDefaultLangType);
    }

    [Fact]
    public void An_unmapped_phone_language_is_logged_as_the_default()
    {
        using var world = new LangWorld(localeCode: 8);
        LangWorld.Module.SetLocalLangLibrary(ZhCnEn, ELangType.EN);
        Assert.True(world.Game.Log.Contains("不属于5大语言，使用默认语言：EN"));
    }

    [Fact]
    public void The_project_setting_overrides_the_library_and_default_it_was_given()
    {
        using var world = new LangWorld(localeCode: 11);
        // The file has to exist before LoadProjectSetting runs. With the ZH_CN arguments passed
        // below, code 11 would end at ZH_CN, so a result of JA shows that library 12 from the file
        // was used, and EN shows the same for default 2.
        File.WriteAllText(Path.Combine(world.Game.StreamingAssetsFolder, AppSetting.ProjectSettingFileName),
            "{\"langLibrary\":12,\"defaultLang\":2}");
        RunToEnd(AppSetting.LoadProjectSetting(), world);

        ELangType chosen = LangModule.GetAPPLangType(LocalELangLibrary.ZH_CN, ELangType.ZH_CN);

        Assert.Equal(ELangType.JA, chosen);
        Assert.Equal(ELangType.EN, LangModule.DefaultLangType);
    }

    [Theory]
    [InlineData(1, ELangType.ZH_CN, true)]
    [InlineData(0, ELangType.ZH_CN, false)]
    [InlineData(1, ELangType.EN, false)]
    public void A_china_phone_needs_a_simplified_region_and_language(int region, ELangType language, bool expected)
    {
        // The locale code is derived from the wanted language: 1 leads to ZH_CN, and 0 falls to
        // the EN default.
        using var world = new LangWorld(localeCode: language == ELangType.ZH_CN ? 1 : 0, region: region);
        LangWorld.Module.SetLocalLangLibrary(ZhCnEn, ELangType.EN);
        Assert.Equal(language, LangModule.LangTypeStatic);
        Assert.Equal(expected, LangModule.IsChinaPhone);
    }

    [Fact]
    public void Once_cleared_the_china_phone_flag_stays_cleared()
    {
        using var world = new LangWorld(localeCode: 1, region: 0);
        LangWorld.Module.SetLocalLangLibrary(ZhCnEn, ELangType.EN);
        // The host now reports the simplified region, but the flag was already cleared under
        // region 0, and a new check does not raise it again.
        world.Host.Answer("getSystemLanguage", 1);
        Assert.False(LangModule.CheckIsChinaPhone());
    }

    /// <summary>
    /// Runs the routine as a coroutine and steps the game so that it can finish. The last assertion
    /// makes a failed load show here, not in the caller's language checks.
    /// </summary>
    private static void RunToEnd(System.Collections.IEnumerator routine, LangWorld world)
    {
        Coroutine? running = RoutineHost.Create().StartCoroutine(routine);
        Assert.NotNull(running);
        world.Game.StepSettled(5);
        Assert.NotNull(AppSetting.PSetting);
    }
}
