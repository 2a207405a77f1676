namespace GameFrame;

/// <summary>A text label showing its key from the game's language table.</summary>
public sealed class UILangText : LangTextBase
{
    protected override string Translate(string languageKey) => GameFrameEntry.GetModule<LangModule>().Get(languageKey);
}
