using System.Text.Json;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The display language: chosen at start-up (<see cref="SetLocalLangLibrary"/>), switched by the player
/// (<see cref="LangType"/>), and the lookup of texts ("LanguageConfig") and per-language image names
/// ("MLanguageImageConfig") by key, both tables read from the configuration bundle on first use. Life cycle:
/// <see cref="OnInit"/> makes empty tables and completes at once; <see cref="OnStart"/> installs the lookup of the
/// framework's own notices (<see cref="FileManager.FrameworkText"/>); update does nothing; <see cref="OnShutdown"/>
/// empties the text table and gives the notices back to the built-in texts (the registry drops the instance in the
/// same shut-down).
/// </summary>
public sealed partial class LangModule : GameFrameModule
{
    /// <summary>The engine preference that keeps the player's explicit choice.</summary>
    public const string LangPrefKey = "ELangType";

    private const string TextTable = "LanguageConfig";
    private const string ImageTable = "MLanguageImageConfig";

    private static readonly string[] s_emptyImage = [string.Empty, string.Empty];

    private ELangType _langType;
    private Dictionary<string, LangData> _texts = new(StringComparer.Ordinal);
    private Dictionary<string, ImageData> _images = new(StringComparer.Ordinal);
    private bool _textsLoaded;
    private bool _imagesLoaded;

    private readonly Func<string, string> _frameworkText;

    static LangModule() => EngineLoop.OnReset(ResetStatics);

    public LangModule() => _frameworkText = FrameworkText;

    public override int Priority => 30;

    /// <summary>The current language, for code without the module at hand (the framework texts follow it).</summary>
    public static ELangType LangTypeStatic { get; private set; }

    /// <summary>
    /// Counts every change of <see cref="LangTypeStatic"/>. A language-bound component remembers the count it
    /// filled itself at, so one that was inactive during a change can catch up when it is enabled again.
    /// </summary>
    public static int LangVersion { get; private set; }

    /// <summary>The language used when the wanted one is not shipped; English until start-up sets it.</summary>
    public static ELangType DefaultLangType { get; private set; } = ELangType.EN;

    /// <summary>The languages this build ships, as start-up gave them.</summary>
    public static LocalELangLibrary LangLibrary { get; private set; }

    /// <summary>True until <see cref="CheckIsChinaPhone"/> finds a region or language other than simplified Chinese; then false for the run.</summary>
    public static bool IsChinaPhone { get; private set; } = true;

    /// <summary>
    /// The current language. Setting a new value that the library ships switches to it, refreshes the open
    /// screens and stores the choice. A value the library lacks, or one outside the sixteen languages, switches
    /// fully to the default language instead and stores nothing.
    /// </summary>
    public ELangType LangType
    {
        get => _langType;
        set => SetLangType(value);
    }

    public override void OnInit()
    {
        if (IsInitialized)
        {
            InitCompleteCallback?.Invoke();
            return;
        }
        _texts = new Dictionary<string, LangData>(StringComparer.Ordinal);
        _images = new Dictionary<string, ImageData>(StringComparer.Ordinal);
        IsInitialized = true;
        InitCompleteCallback?.Invoke();
    }

    /// <summary>From now on the framework's own notices (a failed save) read their texts in this module's language.</summary>
    public override void OnStart() => FileManager.FrameworkText = _frameworkText;

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    /// <summary>
    /// Empties the text table but keeps its loaded flag, so later lookups on this instance answer keys; the
    /// registry drops the instance in the same shut-down and the next one loads afresh. The image table stays.
    /// The framework's notices go back to the built-in texts, so none asks a dropped module.
    /// </summary>
    public override void OnShutdown()
    {
        _texts.Clear();
        if (FileManager.FrameworkText == _frameworkText) FileManager.UseBuiltInFrameworkText();
    }

    /// <summary>The key's text in that language as stored; the key itself when the table or the language lacks it.</summary>
    public string Get(string key, ELangType language)
    {
        ArgumentNullException.ThrowIfNull(key);
        LoadTexts();
        if (!_texts.TryGetValue(key, out LangData? row)) return key;
        return row.GetText(language) ?? key;
    }

    /// <summary>The framework text of the key (<see cref="GameFrameLang"/>) in this module's language, with line breaks.</summary>
    private string FrameworkText(string key) => GameFrameLang.Get(key, _langType).Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The key's text in the current language, every "\n" sequence turned into a line break.</summary>
    public string Get(string key) => Get(key, _langType).Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>
    /// The text as <see cref="Get(string)"/> gives it, formatted with the arguments. A text whose placeholders do
    /// not fit the arguments is logged with its key and returned unformatted, so a table typo never breaks a screen.
    /// </summary>
    public string GetFormat(string key, params object?[] args) => Format(key, Get(key), args);

    /// <summary>As <see cref="GetFormat(string, object?[])"/> in the given language.</summary>
    public string GetFormat(string key, ELangType language, params object?[] args) =>
        Format(key, Get(key, language).Replace("\\n", "\n", StringComparison.Ordinal), args);

    /// <summary>The key's image names in the current language (sprite, then atlas); two empty names when missing.</summary>
    public string[] GetImageData(string key) => GetImageData(key, _langType);

    /// <summary>The key's image names in that language; two empty names for a missing key or a language outside the table.</summary>
    public string[] GetImageData(string key, ELangType language)
    {
        ArgumentNullException.ThrowIfNull(key);
        LoadImages();
        if (!_images.TryGetValue(key, out ImageData? row)) return s_emptyImage;
        return ImageColumn(row, language) ?? s_emptyImage;
    }

    /// <summary>Replaces the text table with the given one (when given) and marks the texts loaded.</summary>
    public void SetLangData(Dictionary<string, LangData>? data)
    {
        if (data is not null) _texts = data;
        _textsLoaded = true;
    }

    /// <summary>Replaces the image table with the given one (when given) and marks the images loaded.</summary>
    public void SetImageData(Dictionary<string, ImageData>? data)
    {
        if (data is not null) _images = data;
        _imagesLoaded = true;
    }

    private static string[]? ImageColumn(ImageData row, ELangType language) => language switch
    {
        ELangType.ZH_CN => row.zh_cn,
        ELangType.ZH_TW => row.zh_tw,
        ELangType.EN => row.en,
        ELangType.JA => row.ja,
        ELangType.KO => row.ko,
        ELangType.RU => row.ru,
        ELangType.SP => row.sp,
        ELangType.Fr => row.fr,
        ELangType.Po => row.po,
        ELangType.Ge => row.ge,
        ELangType.AR => row.ar,
        ELangType.It => row.It,
        ELangType.Ma => row.Ma,
        ELangType.Vi => row.Vi,
        ELangType.In => row.In,
        ELangType.Th => row.Th,
        _ => null,
    };

    private static string Format(string key, string text, object?[] args)
    {
        if (text.Length == 0) return text;
        try
        {
            return string.Format(text, args);
        }
        catch (FormatException e)
        {
            CLog.Error("Lang:格式化文本失败[" + key + "]: " + e.Message);
            return text;
        }
    }

    private void LoadTexts()
    {
        if (!_textsLoaded) _textsLoaded = LoadTable(_texts, TextTable, "Lang:设置多语言数据", "语言表");
    }

    private void LoadImages()
    {
        if (!_imagesLoaded) _imagesLoaded = LoadTable(_images, ImageTable, "Lang:设置多语言数据图片", "多语言图片表");
    }

    /// <summary>
    /// Adds the rows of a table of the configuration bundle under their ids, the first row of an id winning; a
    /// missing table adds nothing. A table that does not read as complete rows (bad JSON, a null row, a row
    /// without an id) adds nothing either and logs a warning: adding part of it would show some texts and keys
    /// in their place for the rest, and a null id used to throw out of the first lookup. Either way the table
    /// counts as loaded, and missing texts show their keys. False, with an error, while the bundle is not set,
    /// so a later lookup tries again.
    /// </summary>
    private static bool LoadTable<T>(Dictionary<string, T> table, string tableName, string loadingLine, string tableLabel) where T : BaseConfig
    {
        if (ConfigRead.configRes == null)
        {
            CLog.Error("Lang:配置文件AB资源为null");
            return false;
        }
        CLog.Log(loadingLine);
        List<T>? rows;
        try
        {
            rows = ConfigRead.ReadTable<T>(tableName);
        }
        catch (JsonException e)
        {
            CLog.Warning("Lang:" + tableLabel + "[" + tableName + "]解析失败，不使用该表: " + e.Message);
            return true;
        }
        if (rows is null) return true;
        string? fault = TableRows.FindFault(rows, static row => row.UniqueID is string ? null : "has no id");
        if (fault is not null)
        {
            CLog.Warning("Lang:" + tableLabel + "[" + tableName + "]解析失败，不使用该表: " + fault);
            return true;
        }
        foreach (T row in rows)
        {
            string id = (string)row.UniqueID;
            if (!table.TryAdd(id, row)) CLog.Error("表[" + tableLabel + "]中有相同键(" + id + ")");
        }
        return true;
    }

    private void SetLangType(ELangType value)
    {
        if (value == _langType) return;
        if (IsKnownLanguage(value) && (LangLibrary & LibraryBit(value)) != 0)
        {
            ApplyLanguage(value);
            PlayerPrefs.SetInt(LangPrefKey, (int)value);
            PlayerPrefs.Save();
            CLog.Log(string.Format("主动设置语言={0}", value));
            return;
        }
        CLog.Log("当前选择的语言，本地没有相应的语言库，即将使用默认语言");
        // The fallback switches the module, the static and the screens together: a half switch would leave the
        // framework texts in one language and the game texts in another, and a later pick of the default a no-op.
        if (DefaultLangType != _langType) ApplyLanguage(DefaultLangType);
    }

    private void ApplyLanguage(ELangType language)
    {
        _langType = language;
        SetStatic(language);
        UIModule? ui = GameFrameEntry.HaveModule<UIModule>();
        if (ui is not null) ui.RefreshLang();
    }

    private static void SetStatic(ELangType language)
    {
        LangTypeStatic = language;
        LangVersion++;
    }

    /// <summary>Only the sixteen languages count: a larger number would wrap round the library's bit shift.</summary>
    internal static bool IsKnownLanguage(ELangType language) => language >= ELangType.ZH_CN && language <= ELangType.Th;

    internal static LocalELangLibrary LibraryBit(ELangType language) => (LocalELangLibrary)(1 << (int)language);

    private static void ResetStatics()
    {
        LangTypeStatic = default;
        LangVersion = 0;
        DefaultLangType = ELangType.EN;
        LangLibrary = default;
        IsChinaPhone = true;
    }
}
