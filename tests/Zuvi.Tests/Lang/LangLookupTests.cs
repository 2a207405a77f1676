/*
 * Checks what LangModule returns for good, missing and malformed table entries. Most tests fill
 * the table through ModuleWith, which hands rows straight to the module, so no configuration
 * bundle is needed. Lookups without a language argument use the current one, so tests of those
 * forms that expect a table text set the library to English first. A missing key comes back as the
 * key itself, and a bad format string as the raw text.
 */
using GameFrame;

namespace Zuvi.Tests.Lang;

public sealed class LangLookupTests : IDisposable
{
    private readonly LangWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static LangModule ModuleWith(params (string Key, string En, string ZhCn, string Ja)[] rows)
    {
        LangModule module = LangWorld.Module;
        module.SetLangData(LangWorld.Table(rows));
        return module;
    }

    [Fact]
    public void A_missing_key_gives_the_key_and_never_null()
    {
        LangModule module = ModuleWith();
        Assert.Equal("Tips.Main", module.Get("Tips.Main"));
        Assert.Equal("Tips.Main", module.GetFormat("Tips.Main", 3));
    }

    [Fact]
    public void An_empty_column_is_empty_and_a_language_outside_the_table_gives_the_key()
    {
        // The ja column exists but is empty, so the result is empty and not the key. Value 40 has
        // no column at all, and there the key comes back.
        LangModule module = ModuleWith(("Hello", "Hello", "你好", ""));
        Assert.Equal(string.Empty, module.Get("Hello", ELangType.JA));
        Assert.Equal("Hello", module.Get("Hello", (ELangType)40));
    }

    [Fact]
    public void Line_breaks_are_made_by_Get_and_GetFormat_but_not_by_the_language_form()
    {
        // The cell holds a backslash and an n as two characters. Get and GetFormat turn them into
        // a line break, while the form with a language argument returns the cell untouched.
        LangModule module = ModuleWith(("Two", "a\\nb {0}", "", ""));
        module.SetLocalLangLibrary(LocalELangLibrary.EN, ELangType.EN);
        Assert.Equal("a\nb {0}", module.Get("Two"));
        Assert.Equal("a\nb 7", module.GetFormat("Two", 7));
        Assert.Equal("a\\nb {0}", module.Get("Two", ELangType.EN));
    }

    /// <summary>
    /// With the single argument 5, "a{1}" asks for a second argument and "a{" is not a valid
    /// format. Both come back unformatted with an error logged, while an empty text is returned
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("a{0}", "a5", false)]
    [InlineData("a{1}", "a{1}", true)]
    [InlineData("a{", "a{", true)]
    [InlineData("", "", false)]
    public void GetFormat_never_throws_on_a_table_typo(string text, string expected, bool logged)
    {
        if (logged) _world.Game.Log.Expect("Lang:格式化文本失败[Key]");
        LangModule module = ModuleWith(("Key", text, "", ""));
        module.SetLocalLangLibrary(LocalELangLibrary.EN, ELangType.EN);
        Assert.Equal(expected, module.GetFormat("Key", 5));
        Assert.Equal(logged, _world.Game.Log.Errors.Count > 0);
    }

    [Fact]
    public void Without_the_configuration_bundle_the_table_stays_unloaded_and_is_tried_again()
    {
        _world.Game.Log.Expect("Lang:配置文件AB资源为null");
        LangModule module = LangWorld.Module;
        Assert.Equal("K", module.Get("K"));
        Assert.Equal("K", module.Get("K"));
        // Two lookups give two errors, since a failed load is not remembered and the next lookup
        // tries again.
        Assert.Equal(2, _world.Game.Log.Errors.Count);
    }

    [Fact]
    public void A_missing_image_key_gives_two_empty_names()
    {
        LangModule module = LangWorld.Module;
        module.SetImageData([]);
        Assert.Equal([string.Empty, string.Empty], module.GetImageData("icon"));
    }

    [Fact]
    public void After_shutdown_the_registry_hands_out_a_fresh_module()
    {
        LangModule first = ModuleWith(("K", "text", "", ""));
        // Registers the module with the entry, so that Shutdown has it to discard. The next
        // request must then build a new instance that accepts data of its own.
        GameFrameEntry.Initialize(first, null);
        GameFrameEntry.Shutdown();
        LangModule second = LangWorld.Module;
        Assert.NotSame(first, second);
        second.SetLangData(LangWorld.Table(("K", "again", "", "")));
        second.SetLocalLangLibrary(LocalELangLibrary.EN, ELangType.EN);
        Assert.Equal("again", second.Get("K"));
    }
}
