/*
 * Checks the framework's own texts, which come from two places: a built-in set looked up by enum
 * key, and the GFLanguageConfig table looked up by string key. The constructor writes a small
 * table into the resources folder, and the tests of a missing or damaged table delete or overwrite
 * it before their first lookup. That works because the table is read at the first lookup, not when
 * the world starts. Load problems go to the log, where the tests announce the errors they expect.
 */
using GameFrame;

namespace Zuvi.Tests.Lang;

public sealed class GameFrameLangTests : IDisposable
{
    private readonly LangWorld _world = new();

    public GameFrameLangTests()
    {
        string folder = Path.Combine(_world.Game.ResourcesFolder, "Config");
        Directory.CreateDirectory(folder);
        // Sdk_Policy appears twice, and the first row is the one that counts. The four backslashes
        // in Two shrink to one backslash and an n after C# and JSON unescaping, so the line break
        // is left for the lookup to make.
        File.WriteAllText(Path.Combine(folder, "GFLanguageConfig.txt"),
            "[{\"id\":\"Sdk_Policy\",\"zh_cn\":\"隐私政策\",\"en\":\"Privacy Policy\",\"ar\":\"سياسة\",\"it\":\"Informativa\"},"
            + "{\"id\":\"Two\",\"en\":\"a\\\\nb\"},"
            + "{\"id\":\"Sdk_Policy\",\"en\":\"second\"}]");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The library goes in first, since setting it picks a start-up language and a language outside
    /// it would fall back to the default.
    /// </summary>
    private static void Speak(LocalELangLibrary library, ELangType language)
    {
        LangModule module = LangWorld.Module;
        module.SetLocalLangLibrary(library, ELangType.EN);
        module.LangType = language;
    }

    [Theory]
    [InlineData(ELangType.RU, GameFrameLang.GameFrameLangKey.True, "Yes")]
    [InlineData(ELangType.ZH_CN, GameFrameLang.GameFrameLangKey.Fasle, "取消")]
    [InlineData(ELangType.ZH_TW, GameFrameLang.GameFrameLangKey.Login_Reconnect, "重新連接)")]
    [InlineData(ELangType.KO, GameFrameLang.GameFrameLangKey.BuyFailed, "BuyFailed")]
    [InlineData(ELangType.EN, (GameFrameLang.GameFrameLangKey)18, "")]
    public void Built_in_texts_follow_the_language_with_english_for_the_rest(ELangType language, GameFrameLang.GameFrameLangKey key, string expected)
    {
        Speak((LocalELangLibrary)0xFFFF, language);
        Assert.Equal(expected, GameFrameLang.Get(key));
    }

    [Fact]
    public void The_timeout_text_keeps_its_leading_blanks()
    {
        Speak(LocalELangLibrary.EN, ELangType.EN);
        Assert.Equal(new string(' ', 16) + "Order processing", GameFrameLang.Get(GameFrameLang.GameFrameLangKey.TimeOutTipes));
    }

    /// <summary>
    /// Arabic reads English although its row has an ar text. Thai and the undefined value 77 read
    /// English too, while Japanese, which has no column in the row, gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(ELangType.ZH_CN, "隐私政策")]
    [InlineData(ELangType.AR, "Privacy Policy")]
    [InlineData(ELangType.Th, "Privacy Policy")]
    [InlineData(ELangType.It, "Informativa")]
    [InlineData((ELangType)77, "Privacy Policy")]
    [InlineData(ELangType.JA, "")]
    public void Table_texts_read_their_column_and_arabic_reads_english(ELangType language, string expected)
    {
        _world.Game.Log.Expect("表[GFLanguageConfig]中有相同键(Sdk_Policy)");
        Assert.Equal(expected, GameFrameLang.Get(GFLangKey.Sdk_Policy, language));
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_line_breaks_follow_the_current_language()
    {
        _world.Game.Log.Expect("表[GFLanguageConfig]中有相同键(Sdk_Policy)");
        Speak(LocalELangLibrary.EN, ELangType.EN);
        Assert.Equal("Nope.Key", GameFrameLang.Get("Nope.Key"));
        Assert.Equal("a\nb", GameFrameLang.Get("Two"));
    }

    [Fact]
    public void A_missing_table_is_logged_once_and_every_lookup_shows_its_key()
    {
        File.Delete(Path.Combine(_world.Game.ResourcesFolder, "Config", "GFLanguageConfig.txt"));
        _world.Game.Log.Expect("GFLanguageConfig配置文件不存在");
        Assert.Equal(GFLangKey.Sdk_And, GameFrameLang.Get(GFLangKey.Sdk_And));
        Assert.Equal(GFLangKey.Sdk_Policy, GameFrameLang.Get(GFLangKey.Sdk_Policy));
        // Two lookups but one error: the failed load is remembered, not repeated.
        Assert.Single(_world.Game.Log.Errors);
    }

    /// <summary>
    /// A null id, a null row and a cut-off array each discard the whole table. The intact first row
    /// would give "Privacy Policy", yet the lookup returns its key.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":\"Sdk_Policy\",\"en\":\"Privacy Policy\"},{\"id\":null,\"en\":\"b\"}]")]
    [InlineData("[{\"id\":\"Sdk_Policy\",\"en\":\"Privacy Policy\"},null]")]
    [InlineData("[{\"id\":\"Sdk_Policy\",\"en\":\"Privacy Policy\"},{\"en\":")]
    public void A_damaged_table_is_logged_once_and_every_lookup_shows_its_key(string text)
    {
        File.WriteAllText(Path.Combine(_world.Game.ResourcesFolder, "Config", "GFLanguageConfig.txt"), text);
        _world.Game.Log.Expect("GFLanguageConfig配置文件格式错误");
        Assert.Equal(GFLangKey.Sdk_Policy, GameFrameLang.Get(GFLangKey.Sdk_Policy, ELangType.EN));
        Assert.Equal(GFLangKey.Sdk_Policy, GameFrameLang.Get(GFLangKey.Sdk_Policy, ELangType.EN));
        Assert.Single(_world.Game.Log.Errors);
    }
}
