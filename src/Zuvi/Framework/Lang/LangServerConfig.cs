namespace GameFrame;

/// <summary>A row of a server-side language table: a key and its text per language (no Indonesian or Thai column).</summary>
public class LangServerConfig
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
    public string It { get; set; } = string.Empty;
    public string Ma { get; set; } = string.Empty;
    public string Vi { get; set; } = string.Empty;
}
