using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>
/// A text label on the same object kept in the language of its key. Lifecycle: at start it finds its label and
/// shows the translation; a new key or a language refresh shows it again; enabled again after the language
/// changed while it was off or inactive, it catches up. A component switched off is left to code that writes
/// the label itself. The label must exist on the object (a content rule).
/// </summary>
public abstract class LangTextBase : Behaviour, IUILang
{
    /// <summary>The language key, from the template or <see cref="Key"/>.</summary>
    public string key = string.Empty;

    /// <summary>The label driven; found on the own object when first needed.</summary>
    public Text? textTarget;

    private int _filledAt = -1;
    private bool _started;

    public string Key
    {
        get => key;
        set
        {
            if (value == key) return;
            key = value;
            Fill();
        }
    }

    public string Value
    {
        get => textTarget == null ? string.Empty : textTarget.text;
        set
        {
            if (textTarget == null) textTarget = GetComponent<Text>();
            textTarget!.text = value;
        }
    }

    public void Refresh() => Fill();

    /// <summary>The text of the key in the current language.</summary>
    protected abstract string Translate(string languageKey);

    protected override void Start()
    {
        _started = true;
        textTarget = GetComponent<Text>();
        Fill();
    }

    protected override void OnEnable()
    {
        if (_started && _filledAt != LangModule.LangVersion) Fill();
    }

    private void Fill()
    {
        Value = Translate(key);
        _filledAt = LangModule.LangVersion;
    }
}
