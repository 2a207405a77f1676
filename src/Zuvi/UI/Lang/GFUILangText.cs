namespace GameFrame;

/// <summary>A text label showing its key from the framework's own texts.</summary>
public sealed class GFUILangText : LangTextBase
{
    protected override string Translate(string languageKey) => GameFrameLang.Get(languageKey);
}
