using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Tests.UI.Support;

namespace Zuvi.Tests.UI.Confirm;

public sealed class ConfirmTipsTests : IDisposable
{
    private readonly UIWorld _world = UIWorld.Start();
    private readonly List<string> _heard = [];

    public ConfirmTipsTests()
    {
        WriteTemplates(["btnTrue", "btnFalse", "btnReconnect"]);
        GameFrameEntry.GetModule<LangModule>().SetLocalLangLibrary(LocalELangLibrary.EN, ELangType.EN);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>The box template with the named buttons (each with a text child) and, unless told otherwise, the content text.</summary>
    private void WriteTemplates(string[] buttonNames, bool withContent = true)
    {
        string folder = Path.Combine(_world.Game.ResourcesFolder, "UI");
        Directory.CreateDirectory(folder);
        var outlets = buttonNames.Select(n => "{ \"Name\": \"" + n + "\", \"Object\": { \"ref\": \"ConfirmUI/" + n + "\" } }")
            .Concat(withContent ? ["{ \"Name\": \"content\", \"Object\": { \"ref\": \"ConfirmUI/content\" } }"] : []);
        var children = buttonNames.Select(n => "{ \"name\": \"" + n + "\", \"rectTransform\": {}, \"components\": [ { \"type\": \"Zuvi.Engine.UI.Image\" }, { \"type\": \"Zuvi.Engine.UI.Button\" } ],"
            + " \"children\": [ { \"name\": \"Text\", \"rectTransform\": {}, \"components\": [ { \"type\": \"Zuvi.Engine.UI.Text\" } ] } ] }")
            .Append("{ \"name\": \"content\", \"rectTransform\": {}, \"components\": [ { \"type\": \"Zuvi.Engine.UI.Text\" } ] }");
        File.WriteAllText(Path.Combine(folder, "ConfirmUI.prefab"),
            "{ \"name\": \"ConfirmUI\", \"rectTransform\": {}, \"components\": [ { \"type\": \"GameFrame.UIOutlet\", \"fields\": { \"OutletInfos\": [ "
            + string.Join(", ", outlets) + " ] } } ], \"children\": [ " + string.Join(", ", children) + " ] }");
        File.WriteAllText(Path.Combine(folder, "LoadingUI.prefab"), "{ \"name\": \"LoadingUI\", \"rectTransform\": {} }");
    }

    private static Button? ButtonNamed(string name)
    {
        Transform? found = ConfirmTips.Box!.transform.Find(name);
        return found == null ? null : found.GetComponent<Button>();
    }

    private static string Label(string name) => ButtonNamed(name)!.GetComponentInChildren<Text>(true)!.text;

    private static bool Shown(string name) => ButtonNamed(name)!.gameObject.activeSelf;

    private static void Click(string name) => ButtonNamed(name)!.onClick.Invoke();

    private static string Content => ConfirmTips.Box!.transform.Find("content")!.GetComponent<Text>()!.text;

    [Fact]
    public void Two_buttons_show_the_framework_answers_and_run_their_callbacks()
    {
        ConfirmTips.ShowConfirm("Continue?", () => _heard.Add("yes"), () => _heard.Add("no"));

        Assert.True(ConfirmTips.Box!.activeSelf);
        Assert.Same(UIWorld.UI._GetUINode("UIAlert"), ConfirmTips.Box.transform.parent);
        Assert.Equal("Continue?", Content);
        Assert.Equal(("Yes", "No"), (Label("btnTrue"), Label("btnFalse")));
        Assert.True(Shown("btnTrue") && Shown("btnFalse"));
        Assert.False(Shown("btnReconnect"));

        Click("btnFalse");
        Assert.Equal(["no"], _heard);
        Assert.False(ConfirmTips.Box.activeSelf);
    }

    [Fact]
    public void A_second_show_replaces_the_text_and_the_callbacks()
    {
        ConfirmTips.ShowConfirm("first", () => _heard.Add("first yes"), () => _heard.Add("first no"));
        ConfirmTips.ShowConfirm("second", () => _heard.Add("second yes"), () => _heard.Add("second no"));
        Assert.Equal("second", Content);
        Click("btnTrue");
        Assert.Equal(["second yes"], _heard);
    }

    [Fact]
    public void The_reconnect_form_shows_its_button_only()
    {
        ConfirmTips.ShowConfirm("Lost", GameFrameLang.GameFrameLangKey.Login_Reconnect, () => _heard.Add("again"));
        Assert.False(Shown("btnTrue"));
        Assert.False(Shown("btnFalse"));
        Assert.True(Shown("btnReconnect"));
        Assert.Equal("Reconnect", Label("btnReconnect"));
        Click("btnReconnect");
        Assert.Equal(["again"], _heard);
    }

    [Fact]
    public void Closing_or_hiding_before_any_show_builds_nothing()
    {
        ConfirmTips.CloseConfirm();
        ConfirmTips.CloseLoadingUI();
        Assert.Null(ConfirmTips.Box);
        Assert.Null(ConfirmTips.Overlay);

        ConfirmTips.ShowLoadingUI();
        Assert.True(ConfirmTips.Overlay!.activeSelf);
        Assert.Same(UIWorld.UI._GetUINode("UITip"), ConfirmTips.Overlay.transform.parent);
        ConfirmTips.CloseLoadingUI();
        Assert.False(ConfirmTips.Overlay.activeSelf);
    }

    [Fact]
    public void A_box_without_its_yes_button_keeps_no_on_the_no_button()
    {
        WriteTemplates(["btnFalse", "btnReconnect"]);
        _world.Log.Expect("未完成订单界面的确认按钮未找到");
        _world.Log.Expect("未找到GameObject对象,请在UIOutlet中设置:btnTrue");

        Assert.Throws<GameFrameException>(() => ConfirmTips.ShowConfirm("Buy?", () => _heard.Add("yes"), () => _heard.Add("no")));
        Assert.Equal("No", Label("btnFalse"));
        Click("btnFalse");
        Assert.Equal(["no"], _heard);
    }

    [Fact]
    public void A_box_without_its_content_text_names_the_outlet_and_still_shows_working_buttons()
    {
        WriteTemplates(["btnTrue", "btnFalse", "btnReconnect"], withContent: false);
        _world.Log.Expect("未找到GameObject对象,请在UIOutlet中设置:content");

        ConfirmTips.ShowConfirm("Continue?", () => _heard.Add("yes"), () => _heard.Add("no"));
        Assert.True(ConfirmTips.Box!.activeSelf);
        Assert.Equal(("Yes", "No"), (Label("btnTrue"), Label("btnFalse")));
        Click("btnTrue");
        Assert.Equal(["yes"], _heard);
        Assert.Single(_world.Log.Errors);
    }

    [Fact]
    public void After_the_canvas_is_rebuilt_the_box_is_built_again_with_working_buttons()
    {
        ConfirmTips.ShowConfirm("first", () => _heard.Add("old"), null);
        GameObject oldBox = ConfirmTips.Box!;
        GameFrameEntry.Shutdown();
        _world.Game.Step();
        Assert.True(oldBox == null);

        UIWorld.RestartModules(_world);
        ConfirmTips.ShowConfirm("again", () => _heard.Add("new"), null);
        Assert.NotSame(oldBox, ConfirmTips.Box);
        Assert.True(Shown("btnTrue"));
        Click("btnTrue");
        Assert.Equal(["new"], _heard);
    }
}
