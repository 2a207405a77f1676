namespace GameFrame;

/// <summary>A rich-text label showing its key from the game's language table; labels here are the engine's text with its rich-text tags.</summary>
public sealed class TMPLangText : LangTextBase
{
    protected override string Translate(string languageKey) => GameFrameEntry.GetModule<LangModule>().Get(languageKey);
}
