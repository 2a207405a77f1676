namespace GameFrame;

/// <summary>A row of the language table "LanguageConfig": a key and its text in every language, empty until the table sets it.</summary>
public class LangData : BaseConfig
{
    public string id = string.Empty;
    public string zh_cn = string.Empty;
    public string zh_tw = string.Empty;
    public string en = string.Empty;
    public string ja = string.Empty;
    public string ko = string.Empty;
    public string ru = string.Empty;
    public string sp = string.Empty;
    public string fr = string.Empty;
    public string po = string.Empty;
    public string ge = string.Empty;
    public string ar = string.Empty;
    public string It = string.Empty;
    public string Ma = string.Empty;
    public string Vi = string.Empty;
    public string In = string.Empty;
    public string Th = string.Empty;

    public override object UniqueID => id;

    /// <summary>The column of that language; null for a value outside the enumeration.</summary>
    public string? GetText(ELangType language) => language switch
    {
        ELangType.ZH_CN => zh_cn,
        ELangType.ZH_TW => zh_tw,
        ELangType.EN => en,
        ELangType.JA => ja,
        ELangType.KO => ko,
        ELangType.RU => ru,
        ELangType.SP => sp,
        ELangType.Fr => fr,
        ELangType.Po => po,
        ELangType.Ge => ge,
        ELangType.AR => ar,
        ELangType.It => It,
        ELangType.Ma => Ma,
        ELangType.Vi => Vi,
        ELangType.In => In,
        ELangType.Th => Th,
        _ => null,
    };
}
