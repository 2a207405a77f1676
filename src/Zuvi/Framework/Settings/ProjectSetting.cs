namespace GameFrame;

/// <summary>The language settings of "ProjectSetting.json".</summary>
public sealed class ProjectSetting
{
    /// <summary>The shipped languages as stored: a bit set, or -1 for every library.</summary>
    public int langLibrary;

    /// <summary>The default language as stored.</summary>
    public int defaultLang;

    /// <summary>
    /// The host of the game's time service, from "serverTimeHost"; empty (the default) when none is set. A value
    /// with "://" is the whole origin of a stand-in service (scheme, host and port).
    /// </summary>
    public string serverTimeHost = string.Empty;

    public ELangType DefaultLang;

    public LocalELangLibrary LangLibrary;

    /// <summary>
    /// Accepts a default language of 0..14 (so <see cref="ELangType.Th"/> is refused) and a library of -1 or
    /// 1..32766, then copies both into their typed forms; a refused value is logged and false returned.
    /// </summary>
    public bool VerifyLangValue()
    {
        if (defaultLang < 0 || defaultLang > 14)
        {
            CLog.Log("DefaultLang格式错误");
            return false;
        }
        if (langLibrary != -1 && (langLibrary < 1 || langLibrary > 32766))
        {
            CLog.Log("LangLibrary格式错误" + langLibrary);
            return false;
        }
        DefaultLang = (ELangType)defaultLang;
        LangLibrary = (LocalELangLibrary)langLibrary;
        return true;
    }
}
