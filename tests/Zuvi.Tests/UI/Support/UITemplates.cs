namespace Zuvi.Tests.UI.Support;

/// <summary>Small templates of the screen layer, as JSON object trees.</summary>
internal static class UITemplates
{
    private const string Stretch = "\"rectTransform\": { \"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"sizeDelta\": [0, 0] }";

    /// <summary>The root: one child per layer and the hidden loading indicator.</summary>
    public static string Root()
    {
        string[] layers = ["UIMain", "UIWindow", "UIPopup", "UITip", "UIAlert", "UIStory", "UIMessage"];
        var children = layers.Select(n => "{ \"name\": \"" + n + "\", " + Stretch + " }").ToList();
        children.Add("{ \"name\": \"Loading\", \"rectTransform\": { \"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"sizeDelta\": [0, 0], \"scale\": [0, 0, 0] } }");
        return "{ \"name\": \"UIRoot\", " + Stretch + ", \"children\": [ " + string.Join(", ", children) + " ] }";
    }

    /// <summary>
    /// A screen with a text "Title" and an object "Panel" in its outlet list; with <paramref name="repeatTitle"/>,
    /// a second entry "Title" after them points at the panel.
    /// </summary>
    public static string Screen(string name, bool repeatTitle = false) =>
        "{ \"name\": \"" + name + "\", " + Stretch + ", \"components\": [ { \"type\": \"GameFrame.UIOutlet\", \"fields\": { \"OutletInfos\": ["
        + "{ \"Name\": \"Title\", \"ComponentType\": \"Text\", \"Object\": { \"ref\": \"" + name + "/Title\" } },"
        + "{ \"Name\": \"Panel\", \"ComponentType\": \"GameObject\", \"Object\": { \"ref\": \"" + name + "/Panel\" } }"
        + (repeatTitle ? ", { \"Name\": \"Title\", \"ComponentType\": \"GameObject\", \"Object\": { \"ref\": \"" + name + "/Panel\" } }" : string.Empty)
        + " ] } } ],"
        + " \"children\": [ { \"name\": \"Title\", " + Stretch + ", \"components\": [ { \"type\": \"Zuvi.Engine.UI.Text\", \"fields\": { \"m_Text\": \"title\" } } ] },"
        + " { \"name\": \"Panel\", " + Stretch + " } ] }";
}
