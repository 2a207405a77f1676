using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>
/// An image on the same object showing the sprite its key names per language (sprite name, atlas name). An
/// entry without atlas (a missing key gives two empty names) leaves the picture as it is. Lifecycle as the
/// language texts: filled at start, on a new key, on a language refresh, and on enable after a language change.
/// </summary>
public sealed class MLangImage : Behaviour, IUILang
{
    public string key = string.Empty;

    /// <summary>The image driven; found on the own object.</summary>
    public Image? target;

    /// <summary>Size the image to its sprite.</summary>
    public bool autoSetSize = true;

    private int _filledAt = -1;
    private bool _started;

    public string Key
    {
        get => key;
        set
        {
            if (value == key) return;
            key = value;
            // The same check as a refresh: an empty entry would ask for an atlas with no name and never arrive.
            Show(Entry());
        }
    }

    /// <summary>A stored text without effect on the picture.</summary>
    public string Value { get; set; } = string.Empty;

    public Image? Target
    {
        get
        {
            if (target == null) target = GetComponent<Image>();
            return target;
        }
    }

    public void Refresh()
    {
        string[] entry = Entry();
        CLog.LogByColor(1f, 0f, 0f, 1f, "str0:" + Part(entry, 0), " str1:" + Part(entry, 1));
        Show(entry);
    }

    protected override void Start()
    {
        _started = true;
        target = GetComponent<Image>();
        Show(Entry());
    }

    protected override void OnEnable()
    {
        if (_started && _filledAt != LangModule.LangVersion) Show(Entry());
    }

    private string[] Entry() => GameFrameEntry.GetModule<LangModule>().GetImageData(key);

    private void Show(string[] entry)
    {
        _filledAt = LangModule.LangVersion;
        if (target == null || entry.Length <= 1 || string.IsNullOrEmpty(entry[1])) return;
        target.SetSprite(entry[0], entry[1], autoSetSize);
    }

    private static string Part(string[] entry, int index) => index < entry.Length ? entry[index] : string.Empty;
}
