namespace GameFrame;

/// <summary>A language key that fetches its text through the language module.</summary>
public class Lang
{
    public string key = string.Empty;

    public Lang() { }

    public Lang(string key) => this.key = key;

    /// <summary>The text in the current language, with "\n" sequences as line breaks.</summary>
    public string Value => GameFrameEntry.GetModule<LangModule>().Get(key);

    /// <summary>The text in that language, as the table holds it (no line-break replacement).</summary>
    public string GetValue(ELangType language) => GameFrameEntry.GetModule<LangModule>().Get(key, language);
}
