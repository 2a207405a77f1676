namespace GameFrame;

/// <summary>A row of the framework language table "Config/GFLanguageConfig"; the JSON members are the property names.</summary>
public class GFLanguageConfig : BaseConfig
{
    public string id { get; set; } = string.Empty;
    public string zh_cn { get; set; } = string.Empty;
    public string zh_tw { get; set; } = string.Empty;
    public string en { get; set; } = string.Empty;
    public string ja { get; set; } = string.Empty;
    public string ko { get; set; } = string.Empty;
    public string ru { get; set; } = string.Empty;
    public string sp { get; set; } = string.Empty;
    public string fr { get; set; } = string.Empty;
    public string po { get; set; } = string.Empty;
    public string ge { get; set; } = string.Empty;
    public string ar { get; set; } = string.Empty;
    public string it { get; set; } = string.Empty;
    public string ma { get; set; } = string.Empty;
    public string vi { get; set; } = string.Empty;
    public string In { get; set; } = string.Empty;

    public override object UniqueID => id;

    /// <summary>
    /// The column of that language. The table has no Thai column, and the Arabic column is not read: Arabic,
    /// Thai and any value outside the enumeration show the English text.
    /// </summary>
    public string GetText(ELangType language) => language switch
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
        ELangType.It => it,
        ELangType.Ma => ma,
        ELangType.Vi => vi,
        ELangType.In => In,
        _ => en,
    };
}
