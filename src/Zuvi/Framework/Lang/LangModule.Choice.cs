using Zuvi.Engine;

namespace GameFrame;

public sealed partial class LangModule
{
    /// <summary>
    /// The start-up choice: stores the library and default language in <see cref="GlobalData"/>, takes the
    /// language from <see cref="GetAPPLangType"/> (nothing is stored and no screen refreshed) and checks the region.
    /// </summary>
    public void SetLocalLangLibrary(LocalELangLibrary library, ELangType defaultLanguage)
    {
        GlobalData.appDefaultLangType = defaultLanguage;
        GlobalData.localELangLibrary = library;
        _langType = GetAPPLangType(library, defaultLanguage);
        CheckIsChinaPhone();
    }

    /// <summary>
    /// The app's language: the project setting's library and default win over the given ones; a stored choice
    /// (a number 0 to 15) is taken as it is; otherwise the host's phone language, mapped and checked against the
    /// library, falling back to the default (or from simplified to traditional Chinese).
    /// </summary>
    public static ELangType GetAPPLangType(LocalELangLibrary library, ELangType defaultLanguage)
    {
        ProjectSetting? setting = AppSetting.PSetting;
        if (setting is not null && setting.VerifyLangValue())
        {
            defaultLanguage = setting.DefaultLang;
            library = setting.LangLibrary;
            CLog.Log(string.Format("使用工程配置文件里面填写的语言设置：DefaultLang=[{0}] LangLibrary=[{1}]", defaultLanguage, library));
        }
        LangLibrary = library;
        DefaultLangType = defaultLanguage;

        int stored = PlayerPrefs.GetInt(LangPrefKey, -1);
        // Only the sixteen languages count as a stored choice; anything else (a damaged file, a debug command's
        // stray number) is treated as no choice, so the phone's language decides.
        bool hasChoice = stored >= (int)ELangType.ZH_CN && stored <= (int)ELangType.Th;
        CLog.Log(string.Format("检查APP 是否主动设置过语言=[{0}]", hasChoice));
        ELangType result;
        if (hasChoice)
        {
            CLog.Log("APP主动设置的语言:" + stored);
            result = (ELangType)stored;
        }
        else
        {
            result = ChooseBySystem(library, defaultLanguage);
        }
        SetStatic(result);
        CLog.Log("APP语言环境为:" + result);
        return result;
    }

    /// <summary>
    /// Asks the host's region; clears <see cref="IsChinaPhone"/> for good when the region is not simplified
    /// Chinese or the current language is not <see cref="ELangType.ZH_CN"/>.
    /// </summary>
    public static bool CheckIsChinaPhone()
    {
        int region = HostLanguage.GetSystemLanguage();
        Debug.Log("是否为简体地区：" + (region == 1));
        Debug.Log("是否为简体语言：" + (LangTypeStatic == ELangType.ZH_CN));
        if (region != 1 || LangTypeStatic != ELangType.ZH_CN) IsChinaPhone = false;
        return IsChinaPhone;
    }

    private static ELangType ChooseBySystem(LocalELangLibrary library, ELangType defaultLanguage)
    {
        int code = HostLanguage.GetLocaleLanguageCode();
        CLog.Log("系统语言：" + code);
        (ELangType language, LocalELangLibrary bit) = MapHostCode(code, defaultLanguage);
        if (language == defaultLanguage) CLog.Log("不属于5大语言，使用默认语言：" + defaultLanguage);
        if ((library & bit) != 0) return language;

        Debug.Log(string.Format("本地未配置{0}语言库，准备回退到默认语言库--{1}", bit, defaultLanguage));
        ELangType fallback = defaultLanguage;
        if (bit == LocalELangLibrary.ZH_CN && (library & LocalELangLibrary.ZH_TW) != 0)
        {
            Debug.Log("本地配置繁体语言库，简体手机使用繁体语言库");
            fallback = ELangType.ZH_TW;
        }
        CLog.Log(string.Format("本地版本库没有当前语言[{0}]：回退到默认语言[{1}]", bit, fallback));
        return fallback;
    }

    /// <summary>The language of a host code and the library bit tested for it; unknown codes give the default language, tested as English.</summary>
    internal static (ELangType Language, LocalELangLibrary Bit) MapHostCode(int code, ELangType defaultLanguage) => code switch
    {
        0 => (ELangType.EN, LocalELangLibrary.EN),
        1 => (ELangType.ZH_CN, LocalELangLibrary.ZH_CN),
        2 => (ELangType.ZH_TW, LocalELangLibrary.ZH_TW),
        3 => (ELangType.Fr, LocalELangLibrary.Fr),
        4 => (ELangType.It, LocalELangLibrary.It),
        5 => (ELangType.Ge, LocalELangLibrary.Ge),
        6 or 7 => (ELangType.SP, LocalELangLibrary.SP),
        9 => (ELangType.RU, LocalELangLibrary.RU),
        10 => (ELangType.KO, LocalELangLibrary.KO),
        11 => (ELangType.JA, LocalELangLibrary.JA),
        13 => (ELangType.Po, LocalELangLibrary.Po),
        14 => (ELangType.AR, LocalELangLibrary.AR),
        22 => (ELangType.In, LocalELangLibrary.In),
        23 => (ELangType.Vi, LocalELangLibrary.Vi),
        25 => (ELangType.Ma, LocalELangLibrary.Ma),
        26 => (ELangType.Th, LocalELangLibrary.Th),
        _ => (defaultLanguage, LocalELangLibrary.EN),
    };
}
