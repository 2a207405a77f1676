/*
 * Checks the components that tie a label or an image to a language key. The constructor installs a
 * recording native host, then gives the shared LangModule its text table, its image table and its
 * library, which leaves Simplified Chinese as the current language. Tests create a component
 * through Bound, change the language or the key, and read what the Text or Image beside it shows.
 * Sprites arrive over several steps, so the image test waits for them.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.Lang;

public sealed class LangBoundTests : IDisposable
{
    private readonly UIWorld _world = UIWorld.Start(setup: rig => rig.NamedAtlas("Common", "icon_gold", "icon_gold_en"));
    private readonly LangModule _lang;

    public LangBoundTests()
    {
        var host = new RecordingNativeHost();
        // Has to be set before SetLocalLangLibrary below, which chooses the start-up language from
        // it: with this library, code 1 gives Simplified Chinese.
        host.Answer("getLocaleLanguageCode", 1);
        NativeHost.Install(host);
        _lang = GameFrameEntry.GetModule<LangModule>();
        _lang.SetLangData(LangWorld.Table(("Hello", "Hello", "你好", ""), ("Bye", "Bye", "再见", "")));
        _lang.SetImageData(new Dictionary<string, ImageData>
        {
            ["Gold"] = new() { id = "Gold", zh_cn = ["icon_gold", "Common"], en = ["icon_gold_en", "Common"] },
            ["NoAtlas"] = new() { id = "NoAtlas", zh_cn = ["icon_gold", ""] },
        });
        _lang.SetLocalLangLibrary(LocalELangLibrary.ZH_CN | LocalELangLibrary.EN, ELangType.EN);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Adds the Text or Image before the bound component, which writes to it. The key field is set
    /// instead of the Key property, whose setter updates the label at once, so the first text comes
    /// from the component's start during the step at the end.
    /// </summary>
    private T Bound<T>(string key, bool active = true) where T : Behaviour
    {
        var go = new GameObject(typeof(T).Name, typeof(RectTransform));
        go.transform.SetParent(UIWorld.UI.UIRoot, false);
        if (typeof(T) == typeof(MLangImage)) go.AddComponent<Image>();
        else go.AddComponent<Text>();
        T component = go.AddComponent<T>();
        switch (component)
        {
            case LangTextBase text: text.key = key; break;
            case MLangImage image: image.key = key; break;
        }
        go.SetActive(active);
        _world.Game.Step();
        return component;
    }

    private static string Shown(Component c) => c.GetComponent<Text>()!.text;

    [Fact]
    public void A_text_shows_its_key_at_start_and_follows_a_language_switch()
    {
        UILangText text = Bound<UILangText>("Hello");
        Assert.Equal("你好", Shown(text));
        _lang.LangType = ELangType.EN;
        Assert.Equal("Hello", Shown(text));
    }

    [Fact]
    public void A_panel_hidden_during_a_switch_catches_up_when_shown_and_not_otherwise()
    {
        UILangText text = Bound<UILangText>("Hello");
        text.gameObject.SetActive(false);
        _lang.LangType = ELangType.EN;
        Assert.Equal("你好", Shown(text));
        text.gameObject.SetActive(true);
        Assert.Equal("Hello", Shown(text));

        // No language switch lies between this hiding and showing, so the label must keep the text
        // written here. Above, the switch made while hidden was what caused the refresh.
        text.GetComponent<Text>()!.text = "written by code";
        text.gameObject.SetActive(false);
        text.gameObject.SetActive(true);
        Assert.Equal("written by code", Shown(text));
    }

    [Fact]
    public void A_switched_off_text_keeps_what_code_wrote()
    {
        UILangText text = Bound<UILangText>("Hello");
        // Only the component is disabled and its object stays active, so the label is still on
        // show while the language switch passes it by.
        text.enabled = false;
        text.GetComponent<Text>()!.text = "x 3";
        _lang.LangType = ELangType.EN;
        Assert.Equal("x 3", Shown(text));
    }

    [Fact]
    public void Setting_the_same_key_leaves_the_label_and_a_new_key_shows_at_once()
    {
        UILangText text = Bound<UILangText>("Hello");
        text.GetComponent<Text>()!.text = "edited";
        text.Key = "Hello";
        Assert.Equal("edited", Shown(text));
        text.Key = "Bye";
        Assert.Equal("再见", Shown(text));
    }

    [Fact]
    public void Before_its_start_a_text_has_no_value_and_a_key_finds_the_label()
    {
        var go = new GameObject("Early", typeof(RectTransform));
        go.AddComponent<Text>();
        // No step has run, so the component has not started and Value is still empty. Setting Key
        // finds the Text on the same object without waiting for the start.
        UILangText text = go.AddComponent<UILangText>();
        Assert.Equal(string.Empty, text.Value);
        text.Key = "Bye";
        Assert.Equal("再见", Shown(text));
    }

    [Fact]
    public void A_framework_text_reads_the_framework_table()
    {
        GFUILangText text = Bound<GFUILangText>("Sdk_Policy");
        // No GFLanguageConfig file was written for this world, so the key stands in for the text
        // and the failed load is logged. The "Hello" table given to LangModule plays no part here.
        Assert.Equal("Sdk_Policy", Shown(text));
        Assert.True(_world.Log.Contains("GFLanguageConfig配置文件不存在"));
        _world.Log.Expect("GFLanguageConfig配置文件不存在");
    }

    [Fact]
    public void An_image_shows_its_sprite_per_language_and_ignores_entries_without_atlas()
    {
        MLangImage image = Bound<MLangImage>("Gold");
        Image target = image.GetComponent<Image>()!;
        _world.Until(() => target.sprite != null, 90);
        Assert.Equal("icon_gold", target.sprite!.name);

        _lang.LangType = ELangType.EN;
        _world.Until(() => target.sprite!.name == "icon_gold_en", 90);

        // Neither key leads to a sprite: "NoAtlas" has an empty atlas name and no English entry,
        // and "Unknown" is not in the data. The ten steps give a stray load time to arrive before
        // the old sprite is checked.
        image.Key = "NoAtlas";
        image.Key = "Unknown";
        _world.Game.StepSettled(10);
        Assert.Equal("icon_gold_en", target.sprite!.name);
        image.Refresh();
        Assert.True(_world.Log.Contains("str0:"));
    }
}
